namespace Sightline.Game;

// Skeletons of the edge types that the face model refers to, until the edge kinds land with their own partial
// files. Only what the face model and the registry read is declared here; drop a member from this file when the
// real partial class declares it, and drop the file when every type has its own.

public partial class SurfaceEdge { }

public partial class SurfaceEdge_straight_andAxisParallel : SurfaceEdge { }
public partial class SurfaceEdge_45deg : SurfaceEdge { }
public partial class SurfaceEdge_round : SurfaceEdge { }
public partial class SurfaceEdge_virtual_coupingParallel_onRamp : SurfaceEdge { }
public partial class EntryEdge_forStraightAndAxisAlignedEdges { }
public partial class EntryEdge_forTheRoundEdgeOfARampSurface_butStraightAndOnlyMergedToRoundEdge_namelyAtAPointWhereRoundEdgeNearsCouping { }
public partial class SurfacePolePoint { }

public partial class SurfaceConnectingEdgeCompound
{
    public bool hitPoints_ofMoveLineAnchorRays_onFLATsurfaceThatIsMergedAtThisROUNDedge_haveAlreadyBeenCalced;
    public bool moveLine_insideRampsidePlane_hasAlreadyBeenCalcedAndRelocated;
    public bool moveLineChangeEvents_ofThisVirtualEdgeCompound_haveAlreadyBeenCalced;
}
