using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A silhouette corner on an edge: where a segment can start or end. Every edge owns an array of them, filled when the
/// level is built; a round edge rebuilds its array when the view adds or removes its virtual corner.
/// </summary>
public sealed partial class SilSteppingSegment_startRespEndCorner
{
    public enum Type { isAt_nonVirtualEdgeCorner = 0, isAt_virtualMeaningMovableEdgeCorner_onRoundEdge = 1, is_immovableChainedAlongARoundEdge = 2 }

    public Vec3 pos_localToLevelCenter;
    public Type type;
    public int i_ofThisSilCorner_insideEdgesSilCornerArray;
    public SurfaceEdge? edge_thisSilCornerIsPartOf;
    public MyMath.DirectionCartesian directionCartesian_fromSilCornerPoint_intoContainingEdge = MyMath.DirectionCartesian.center;
    // Scratch of the edge's next-corner search.
    public Vec3 vector_from_searchingStartPos_toThisSilCornerPos;
    public bool silCorner_isOnWantedSide_comparedTo_searchingStartPos;
    public float distanceSqr_from_searchingStartPos_toThisSilCornerPos;

    /// <summary>
    /// The faces that meet at this corner, ramps as the instance that is correct there. An inner round-edge corner gives
    /// the faces of the edge's compound; an edge end corner asks the level; a movable corner gives the ramp's two
    /// instances beside the neighbour (both instances of each face when the compound has no kink).
    /// </summary>
    public Surface[] Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance()
        => Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance(null);

    /// <summary>
    /// The same faces; where an array is made for them, it is the given table's array of their number (one per size, a
    /// new one past its sizes), which the caller reads only until it asks again with the table. Without a table, new ones.
    /// </summary>
    internal Surface[] Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance(Surface[]?[]? ownArrays_bySize)
    {
        var edge = edge_thisSilCornerIsPartOf;
        switch (type)
        {
            case Type.is_immovableChainedAlongARoundEdge:
            {
                var two = edge?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.theTwoEdges;
                int n = 0;
                if (two != null) foreach (var e in two) if (e?.surface_thisEdgeIsPartOf_asFirstInstance != null) n++;
                var result = NewOrOwn(ownArrays_bySize, n);
                n = 0;
                if (two != null)
                    foreach (var e in two)
                    {
                        var face = e?.surface_thisEdgeIsPartOf_asFirstInstance;
                        if (face != null) result[n++] = face.Get_thisSurface_butAsCorrectInstance_atGivenPos(pos_localToLevelCenter);
                    }
                if (n != 2) Report("an inner round-edge corner without two compound faces");
                return result;
            }
            case Type.isAt_nonVirtualEdgeCorner:
            {
                var level = edge?.surface_thisEdgeIsPartOf_asFirstInstance?.level_thisSurfaceIsPartOf;
                var faces = level == null ? Array.Empty<Surface>() : Get_levelFaces_withACornerHere(level, ownArrays_bySize);
                if (faces.Length == 0) Report("no face has a corner here");
                return faces;
            }
            default:
            {
                if (edge is SurfaceEdge_virtual_coupingParallel_onRamp)
                {
                    var couping = edge.surface_thisEdgeIsPartOf_asFirstInstance;
                    var round = couping?.Get_roundEdge_onSpecifiedSide(pos_localToLevelCenter);
                    if (couping == null || round == null) { Report("a movable corner without its round edge"); return Array.Empty<Surface>(); }
                    if (round.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType != SurfaceConnectingEdgeCompound.KinkType.flatWithoutKink)
                    {
                        var other = round.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;
                        return NonNull(ownArrays_bySize, couping, couping.secondInstanceOfThisSurface, other);
                    }
                    return BothInstancesOfCompoundFaces(round, ownArrays_bySize);
                }
                var owner = edge?.surface_thisEdgeIsPartOf_asFirstInstance;
                if (edge == null || owner == null) { Report("a movable corner without an owning face"); return Array.Empty<Surface>(); }
                if (edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.kinkType != SurfaceConnectingEdgeCompound.KinkType.flatWithoutKink)
                {
                    var otherFace = edge.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;
                    return owner is Surface_ramp
                        ? NonNull(ownArrays_bySize, owner, owner.secondInstanceOfThisSurface, otherFace)
                        : NonNull(ownArrays_bySize, owner, otherFace, otherFace?.secondInstanceOfThisSurface);
                }
                return BothInstancesOfCompoundFaces(edge, ownArrays_bySize);
            }
        }
    }

    // The level's faces with a corner at a position, found once per face array and position (corners do not move once
    // a level is built) and kept per thread for the level played there: a round edge makes its corner objects anew as
    // the view turns, so they are not where to keep them. Positions are told apart by their bits.
    sealed class FacesWithACorner
    {
        public Surface[]? all;
        public readonly Dictionary<(int, int, int), (Surface[] faces, bool holdARamp)> byPos = new();
    }
    [ThreadStatic] static FacesWithACorner? facesWithACorner;
    const int maxKept_facesWithACorner = 4096;

    /// <summary>
    /// Once the level played on this thread has ended, before the next one: the kept arrays wait, emptied, for the
    /// next levels' corners (with the searcher's other face arrays), and nothing kept here holds the level any more.
    /// </summary>
    internal static void Hand_in_facesWithACorner_ofTheLevelLeft()
    {
        FacesWithACorner? kept = facesWithACorner;
        if (kept == null) return;
        FaceArraysOfLevelsBefore arraysBefore = FaceArraysOfLevelsBefore.OfThisThread;
        foreach (var entry in kept.byPos.Values) arraysBefore.Hand_in(entry.faces);
        kept.byPos.Clear();
        kept.all = null;
    }

    /// <summary>
    /// What <see cref="Level.Get_allSubSurfaces_thatHaveACornerAtGivenPos"/> gives for this corner: the faces in the
    /// level's order, a ramp as its instance at the corner for the current view. Without a ramp the same array is handed
    /// out every time (its readers only read it).
    /// </summary>
    Surface[] Get_levelFaces_withACornerHere(Level level, Surface[]?[]? ownArrays_bySize)
    {
        Surface[]? all = level.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        if (all == null) return Array.Empty<Surface>();
        Vec3 pos = pos_localToLevelCenter;
        FacesWithACorner kept = facesWithACorner ??= new FacesWithACorner();
        if (!ReferenceEquals(kept.all, all) || kept.byPos.Count >= maxKept_facesWithACorner)
        {
            kept.all = all;
            kept.byPos.Clear();
        }
        var key = (BitConverter.SingleToInt32Bits(pos.x), BitConverter.SingleToInt32Bits(pos.y), BitConverter.SingleToInt32Bits(pos.z));
        if (!kept.byPos.TryGetValue(key, out var entry))
        {
            int n = 0;
            foreach (Surface s in all) if (s.CheckIf_surface_hasCornerAtGivenPos(pos)) n++;
            var found = n == 0 ? Array.Empty<Surface>() : FaceArraysOfLevelsBefore.OfThisThread.Take(n);
            bool holdARamp = false;
            n = 0;
            foreach (Surface s in all)
                if (s.CheckIf_surface_hasCornerAtGivenPos(pos))
                {
                    found[n++] = s;
                    holdARamp |= s is Surface_ramp;
                }
            kept.byPos[key] = entry = (found, holdARamp);
        }
        if (!entry.holdARamp) return entry.faces;
        var faces = NewOrOwn(ownArrays_bySize, entry.faces.Length);
        for (int i = 0; i < faces.Length; i++)
        {
            Surface s = entry.faces[i];
            faces[i] = s is Surface_ramp ? s.Get_thisSurface_butAsCorrectInstance_atGivenPos(pos) : s;
        }
        return faces;
    }

    static Surface[] BothInstancesOfCompoundFaces(SurfaceEdge edge, Surface[]?[]? ownArrays_bySize)
    {
        var two = edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.theTwoEdges;
        var a = two != null && two.Length > 0 ? two[0]?.surface_thisEdgeIsPartOf_asFirstInstance : null;
        var b = two != null && two.Length > 1 ? two[1]?.surface_thisEdgeIsPartOf_asFirstInstance : null;
        return NonNull(ownArrays_bySize, a, a?.secondInstanceOfThisSurface, b, b?.secondInstanceOfThisSurface);
    }

    /// <summary>The faces that are not null, in their order.</summary>
    static Surface[] NonNull(Surface[]?[]? ownArrays_bySize, Surface? a, Surface? b, Surface? c = null, Surface? d = null)
    {
        int n = (a != null ? 1 : 0) + (b != null ? 1 : 0) + (c != null ? 1 : 0) + (d != null ? 1 : 0);
        var result = NewOrOwn(ownArrays_bySize, n);
        n = 0;
        if (a != null) result[n++] = a;
        if (b != null) result[n++] = b;
        if (c != null) result[n++] = c;
        if (d != null) result[n++] = d;
        return result;
    }

    static Surface[] NewOrOwn(Surface[]?[]? ownArrays_bySize, int size) =>
        ownArrays_bySize == null ? new Surface[size] : SilSteppingSegment.Get_ownArray(ownArrays_bySize, size);

    static void Report(string what)
    {
        if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment_startRespEndCorner: " + what + ".");
    }
}
