using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>What the five reels share: the state they publish and read, the pull that starts them, and the play draws.</summary>
public sealed record ReelShared(ReelWindow Window, SpinRecord Record, BonusState Bonus, ReelRequests Requests, Pull Pull, Random PlayDraws);
