namespace Sightline.Game;

// Skeletons of the neighbouring types the face model refers to (placed objects, move-line events, silhouette
// corners), until their own subsystems land. Drop a member when the real partial class declares it.

public partial class MoveLineChangeEvent { }
