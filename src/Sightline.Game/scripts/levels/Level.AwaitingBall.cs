namespace Sightline.Game;

// AWAITING THE BALL'S HELPERS: the empty objects the level makes for the play loop, until their own files land
// (delete a class here when its owner declares it).

/// <summary>The four groups of seven ball-side rays (step start, current, previous and second-previous beam check).</summary>
public partial class ContainerWith_RayThroughBallsideGroupsOf7 { }

/// <summary>One ray through a ball side: empty until the beam checks use it.</summary>
public partial class RayThroughBallsideForBeams { }

/// <summary>The hiding phase of the beam check; the level start aborts it.</summary>
public partial class BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly { }
