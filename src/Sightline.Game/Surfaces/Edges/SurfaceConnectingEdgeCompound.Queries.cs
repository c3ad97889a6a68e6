/*
 * Tells which edges and faces belong to a compound, which face lies across it and how many faces
 * look at the camera, and walks round a corner from one kink to the next. Membership and crossing
 * use theTwoEdges, while the face lists and the camera count go through the same-position list,
 * which can hold more than two edges. The corner walk needs the leaving face to be set on this
 * compound beforehand. It crosses flat compounds with the other-face query and stores the faces it
 * came in and leaves by on the compounds it reaches, so a following walk can start from the
 * returned one.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Membership, neighbour and count queries, the turn around a corner over flat compounds, and diagnostics.
public partial class SurfaceConnectingEdgeCompound
{
    bool CheckIf_isCompoundOfAVirtualEdge() =>
        theTwoEdges != null && theTwoEdges.Length > 0
        && theTwoEdges[0].thisEdge_butAsA_virtualCoupingParallelEdgeChild_ifItsSuchAVirtualCoupingParallelEdge_dontUseThisDirectly != null;

    /// <summary>
    /// Matches by object identity among the two paired edges only; an edge that merely shares the
    /// position gives false.
    /// </summary>
    public bool CheckIf_givenEdge_isPartOfThisCompound(SurfaceEdge? edge)
    {
        var two = theTwoEdges;
        if (two == null || edge == null) return false;
        for (int i = 0; i < two.Length; i++) if (ReferenceEquals(two[i], edge)) return true;
        return false;
    }

    /// <summary>
    /// Either instance of a split ramp matches, although the edges hold only the first instance.
    /// </summary>
    public bool CheckIf_givenSurface_isRealMergedAtThisCompound(Surface surface)
    {
        var two = theTwoEdges;
        if (two == null) return false;
        for (int i = 0; i < two.Length; i++)
            if (Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(two[i].surface_thisEdgeIsPartOf_asFirstInstance, surface))
                return true;
        return false;
    }

    /// <summary>The face across this compound from the given one, as the instance valid at the position.</summary>
    public Surface? Get_theOtherSurfaceThatIsMergedToThisEdgeCompound_returnsSubSurface(Surface subSurface, Vec3 posOnEdge_localToLevelCenter)
    {
        var two = theTwoEdges;
        if (two == null || two.Length < 2 || subSurface == null)
        {
            Report_error("SurfaceConnectingEdgeCompound: the other face needs a compound with two edges and a given face.");
            return null;
        }
        // Both sides of a virtual edge belong to the same ramp, so comparing faces could not tell
        // them apart. The other side is the instance linked from the given one, and the position
        // plays no part.
        if (CheckIf_isCompoundOfAVirtualEdge())
        {
            if (CheckIf_givenSurface_isRealMergedAtThisCompound(subSurface)) return subSurface.secondInstanceOfThisSurface;
        }
        else
        {
            Surface? face0 = two[0].surface_thisEdgeIsPartOf_asFirstInstance;
            Surface? face1 = two[1].surface_thisEdgeIsPartOf_asFirstInstance;
            // The given face may be either ramp instance, while the face handed back is resolved
            // at the position, because a ramp on the far side may be split there. If that far edge
            // has no face, the result is null without a report.
            if (Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(face0, subSurface))
                return face1?.Get_thisSurface_butAsCorrectInstance_atGivenPos(posOnEdge_localToLevelCenter);
            if (Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(face1, subSurface))
                return face0?.Get_thisSurface_butAsCorrectInstance_atGivenPos(posOnEdge_localToLevelCenter);
        }
        Report_error("SurfaceConnectingEdgeCompound: the given face " + subSurface.GetType().Name + " is not part of this compound.");
        return null;
    }

    /// <summary>
    /// Turns around the corner from this kinked compound over at most five flat compounds to the next kinked one,
    /// summing the corner angles of the faces passed. At the limit the empty compound carrying the summed angle is
    /// returned.
    /// </summary>
    public SurfaceConnectingEdgeCompound Get_edgeCompound_atNextCornerMergedKink(Vec3 cornerPos_localToLevelCenter,
        bool addCamFacingPassedSurfaces_toSilhouette, SilhouetteStepping? silhouette, bool debugDraw_theTurn)
    {
        Surface? leaving = theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        // The leaving face is added before the turn is known to succeed, so it stays in the
        // silhouette even if the turn fails.
        if (addCamFacingPassedSurfaces_toSilhouette && leaving != null && leaving.isCamFacing)
            silhouette?.Add_surface_toSurfacesThatThisSilIncludes_ifItsNotAlreadyContained(leaving);

        // the compound a failed turn hands back is made only then: a turn that reaches its kink makes nothing
        if (leaving == null || theTwoEdges == null || theTwoEdges.Length == 0)
        {
            Report_error("SurfaceConnectingEdgeCompound: a corner turn needs a compound with edges and a leaving face.");
            return new SurfaceConnectingEdgeCompound();
        }

        // The out angle is this face's own corner angle and starts the sum. A 90 degree face
        // followed, over a flat compound, by a 45 degree one gives 135.
        SurfaceConnectingEdgeCompound? current = leaving.Get_theOther_surfaceConnectingEdgeCompound_thatIsMountedOnGivenCorner(
            out float angleDeg, theTwoEdges[0], cornerPos_localToLevelCenter);
        if (current == null) return Report_deadEndOfCornerTurn(new SurfaceConnectingEdgeCompound(), angleDeg);
        // Assigned through the property, whose setter also updates the edge beside the face;
        // writing the field directly would leave that edge stale.
        current.TheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge = leaving;
        float summedAngleDeg = angleDeg;
        if (debugDraw_theTurn) firstSurface_ofFlatKinkTurnCompound_forDebug = leaving;

        int flatCompoundsPassed = 0;
        while (true)
        {
            // Tested before the compound just reached is examined, and the counter holds the flat
            // compounds already left behind. Without this stop a ring of flat compounds around the
            // corner would never end the loop.
            if (flatCompoundsPassed >= maxAllowedNumberOf_flatEdgeCompoundsBetweenKinks_toPreventEndlessLoops)
            {
                Report_error("SurfaceConnectingEdgeCompound: the corner turn passed " + flatCompoundsPassed + " flat compounds without reaching a kink.");
                return new SurfaceConnectingEdgeCompound { angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound = summedAngleDeg };
            }

            Surface? arrived = current.theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
            Surface? next = arrived == null ? null : current.Get_theOtherSurfaceThatIsMergedToThisEdgeCompound_returnsSubSurface(arrived, cornerPos_localToLevelCenter);
            // Set before the kink test so that the reached kink also knows its leaving face, which
            // the next corner turn starts from.
            current.TheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = next;
            if (current.kinkType != KinkType.flatWithoutKink) break;
            // Both are needed for the next step: the face is asked for its other compound, and the
            // first edge tells it which compound the turn comes from.
            if (next == null || current.theTwoEdges == null || current.theTwoEdges.Length == 0)
            {
                return Report_deadEndOfCornerTurn(new SurfaceConnectingEdgeCompound(), summedAngleDeg);
            }

            // Only reached for a flat compound, so the face beyond the final kink is not added by
            // this turn.
            if (addCamFacingPassedSurfaces_toSilhouette && next.isCamFacing)
                silhouette?.Add_surface_toSurfacesThatThisSilIncludes_ifItsNotAlreadyContained(next);

            SurfaceConnectingEdgeCompound? following = next.Get_theOther_surfaceConnectingEdgeCompound_thatIsMountedOnGivenCorner(
                out float stepAngleDeg, current.theTwoEdges[0], cornerPos_localToLevelCenter);
            if (following == null)
            {
                return Report_deadEndOfCornerTurn(new SurfaceConnectingEdgeCompound(), summedAngleDeg);
            }
            current = following;
            current.TheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge = next;
            // Added only once the next compound exists, so a dead end reports the sum up to the
            // last compound reached.
            summedAngleDeg += stepAngleDeg;
            flatCompoundsPassed++;
        }

        if (flatCompoundsPassed > maxExperienced_numberOfFlatEdgeCompoundsBetweenKinks_duringDevTime)
            Report_warning("SurfaceConnectingEdgeCompound: the corner turn passed " + flatCompoundsPassed + " flat compounds, more than ever seen before.");

        // both faces of the reached kink were set through their setters above, on this compound's edges, so the edges
        // beside them are already those the faces have at this compound
        current.angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound = summedAngleDeg;
        // This is the compound the faces themselves hold, not a copy; the attached faces and the
        // angle written here remain on it until another turn overwrites them.
        return current;
    }

    // A face that has no compound mounted at the corner ends the turn like the step limit does.
    static SurfaceConnectingEdgeCompound Report_deadEndOfCornerTurn(SurfaceConnectingEdgeCompound fallback, float summedAngleDeg)
    {
        Report_error("SurfaceConnectingEdgeCompound: the corner turn found no further compound at the corner.");
        fallback.angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound = summedAngleDeg;
        return fallback;
    }

    /// <summary>Refreshes the two attached-edge fields from the two attached faces.</summary>
    public void CalcAnfFillMembers_forTheEdges_ofTheTwoAttachedSurfaces()
    {
        // Assigning each field to itself through its property is what does the work: the setter
        // derives the matching edge again. Removing these lines as useless would leave the edges
        // stale.
        TheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge = theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
        TheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
    }

    /// <summary>At a straight couping: the ramps merged here, each as its instance at its edge's negative end.</summary>
    public List<Surface> Get_listWith_rampSubSurfaces_thatAreMergedAtThisCoupingEdge()
    {
        var result = new List<Surface>();
        var all = allEdges_withSamePosAtThisEdgeCompound;
        // The first edge stands for the group when checking for an axis-parallel position; any
        // other kind, or no edges, gives an empty list rather than null.
        if (all.Count == 0 || all[0].thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly == null) return result;
        for (int i = 0; i < all.Count; i++)
        {
            SurfaceEdge edge = all[i];
            if (edge.surface_thisEdgeIsPartOf_asFirstInstance is not Surface_ramp ramp) continue;
            // The negative end picks which instance of a split ramp is listed, so the result may
            // hold second instances.
            result.Add(ramp.Get_thisSurface_butAsCorrectInstance_atGivenPos(
                edge.Get_cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim()));
        }
        return result;
    }

    /// <summary>
    /// Makes a new list on each call; the Fill variant lets a caller reuse one of its own.
    /// </summary>
    public List<Surface> Get_listWith_allFirstInstanceSurfaces_thatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound() =>
        Fill_listWith_allFirstInstanceSurfaces_thatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound(new List<Surface>(allEdges_withSamePosAtThisEdgeCompound.Count));

    /// <summary>The faces of <see cref="Get_listWith_allFirstInstanceSurfaces_thatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound"/>, in the same order, in the given list (emptied first).</summary>
    public List<Surface> Fill_listWith_allFirstInstanceSurfaces_thatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound(List<Surface> into)
    {
        var all = allEdges_withSamePosAtThisEdgeCompound;
        into.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            Surface? face = all[i].surface_thisEdgeIsPartOf_asFirstInstance;
            // Edges without a face are skipped, so the list can be shorter than the edge list and
            // its indices need not match.
            if (face != null) into.Add(face);
        }
        return into;
    }

    /// <summary>
    /// Counts over the whole same-position list, so with four faces meeting at a line the result
    /// can exceed two. A virtual edge gives a fixed 1 without looking at the faces.
    /// </summary>
    public int Get_numberOf_CAMfacingSurfacesThatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound(Vec3 posOnEdge_localToLevelCenter)
    {
        if (CheckIf_isCompoundOfAVirtualEdge()) return 1;
        var all = allEdges_withSamePosAtThisEdgeCompound;
        if (all.Count == 0) return 0;
        Vec3 pos = posOnEdge_localToLevelCenter;
        // On a round edge the valid ramp instance depends on where along the edge one asks, so the
        // caller's position is used. On other edges that argument is ignored and a corner of the
        // first paired edge serves for the whole group.
        if (all[0].thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly == null)
        {
            if (theTwoEdges == null || theTwoEdges.Length == 0) return 0;
            pos = theTwoEdges[0].Get_oneCornerPoint_localToLevelCenter();
        }
        int count = 0;
        for (int i = 0; i < all.Count; i++)
        {
            // The facing flag is read from the instance valid at the position, since the two
            // instances of a ramp can face differently.
            Surface? face = all[i].surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butAsCorrectInstance_atGivenPos(pos);
            if (face != null && face.isCamFacing) count++;
        }
        return count;
    }

    /// <summary>Draws both edges coloured by kink type, when the facade's option asks for it.</summary>
    public void Debug_visualizeThisEdgeCompound(float durationInSec)
    {
        if (MainScript.isRelease) return;
        // Either option alone is enough to draw; both lead to the same kink colours.
        if (!MyDebug.debugOption_visualizeEdgeCompounds_emphasizeKinkTypes && !MyDebug.debugOption_visualizeEdgeCompounds_emphasizeCompoundZugehoerigkeit) return;
        var two = theTwoEdges;
        if (two == null) return;
        Rgba color = kinkType switch
        {
            KinkType.convex => Rgba.red,
            KinkType.concave => Rgba.blue,
            _ => Rgba.green,
        };
        for (int i = 0; i < two.Length; i++)
            two[i].ColorThisEdge_forDebugging_dontCallThisDirectly(color, durationInSec, kinkType, i * 0.01f);
    }

    /// <summary>
    /// Lists all edges at the position, not just the pair, and unlike the drawing above it depends
    /// on no debug option.
    /// </summary>
    public void DebugPrint_infosOfThis_edgeCompound()
    {
        if (MainScript.isRelease) return;
        MyDebug.Log("edge compound: kink " + kinkType + ", citroen " + isCitroenEdge + ", "
            + allEdges_withSamePosAtThisEdgeCompound.Count + " edges at this position: " + Get_string_withAllEdges());
    }
}
