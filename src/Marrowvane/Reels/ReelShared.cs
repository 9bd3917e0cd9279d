using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// What the five reels share: the state they publish and read, the pull that starts them, the play
/// draws, and the per-cell flags that a reveal raises for their second check.
/// </summary>
public sealed record ReelShared(ReelWindow Window, SpinRecord Record, BonusState Bonus, ReelRequests Requests, Pull Pull, Random PlayDraws, CellFlags Flags);
