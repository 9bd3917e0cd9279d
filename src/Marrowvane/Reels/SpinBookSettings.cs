namespace Marrowvane.Reels;

/// <summary>The tunable values of reel 1's bookkeeping.</summary>
/// <param name="limitToHundredInsp">The count rule's limit for spin counts 0 to 499, 500 to 999, 1000 to 1499 and 1500 on.</param>
/// <param name="max1">Below this many Prize1 awards the token-cap level is 1.</param>
/// <param name="max2">Below this many Prize2 awards it is 2.</param>
/// <param name="max3and4">Below this many Prize3and4 awards it is 3.</param>
/// <param name="max5and6">Below this many Prize5and6 awards it is 4, otherwise 5.</param>
public sealed record SpinBookSettings(IReadOnlyList<int> limitToHundredInsp, int max1, int max2, int max3and4, int max5and6);
