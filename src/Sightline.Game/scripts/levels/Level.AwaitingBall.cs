namespace Sightline.Game;

// AWAITING THE WALL-CONTACT EXECUTOR: the level start initialises it. The ball's own files have landed; this file
// goes when the executor lands.

/// <summary>The wall-contact executor; the level start initialises it.</summary>
public partial class RayHitPointCage_forWallbounceAndSidescratch { }
