/*
 * Marks the faces that touching pieces cover, working on the face arrays held in surfaces. The
 * public method runs three steps: opposite faces hide each other, rampsides are hidden against
 * walls, and crossing ramps in one cell are merged. Nothing is taken out of an array; a covered
 * face only gets a flag, so whoever reads those arrays has to test it. The first two steps set the
 * flag through Hide, while the ramp step sets its flags directly and also removes edges.
 */
namespace Sightline.Game;

/// <summary>
/// Faces that lie inside the structure, where two pieces touch: opposite faces of the same shape at the same position
/// hide each other, a rampside lying on a wall is hidden and gives the wall a round edge, and two perpendicular ramps
/// sharing one cell keep one horizontal square between them.
/// </summary>
public partial class Level
{
    /// <summary>Hiding a face always hides its other instance too.</summary>
    static void Hide(Surface face)
    {
        face.isUnused_dueToIsInvisiblyHiddenInsideGeo = true;
        // The other instance is optional; a face without one is flagged alone.
        if (face.secondInstanceOfThisSurface != null) face.secondInstanceOfThisSurface.isUnused_dueToIsInvisiblyHiddenInsideGeo = true;
    }

    public void MarkAllSurfaces_wheatherTheyAre_unusedHiddenInsideGeo_orNot_andCreateRoundEdgesOnSquareFlatSurfaces()
    {
        // The arrays in surfaces must be filled before this runs. With surfaces null, nothing is
        // marked.
        Surfaces? r = surfaces;
        if (r == null) return;

        // 1. sixteen opposite-pair passes: only faces of one shape facing each other are compared
        HideOppositePairs(r.surfaces_up_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_down_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_minusX_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_plusX_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_minusZ_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_plusZ_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        // Horizontal faces are paired by equal outline, because one triangle covers another only
        // if both point the same way. A minusX half lying on a plusX half therefore keeps both
        // faces.
        HideOppositePairs(r.surfaces_45deg_down_full_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_full_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45deg_down_half_pointyEndPointsTo_minusX_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_half_pointyEndPointsTo_minusX_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45deg_down_half_pointyEndPointsTo_minusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_half_pointyEndPointsTo_minusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45deg_down_half_pointyEndPointsTo_plusX_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_half_pointyEndPointsTo_plusX_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45deg_down_half_pointyEndPointsTo_plusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_half_pointyEndPointsTo_plusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45deg_down_quarter_longEdgeNormalPointsTo_minusXMinusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_quarter_longEdgeNormalPointsTo_minusXMinusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45deg_down_quarter_longEdgeNormalPointsTo_minusXPlusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_quarter_longEdgeNormalPointsTo_minusXPlusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45deg_down_quarter_longEdgeNormalPointsTo_plusXMinusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_quarter_longEdgeNormalPointsTo_plusXMinusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45deg_down_quarter_longEdgeNormalPointsTo_plusXplusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45deg_up_quarter_longEdgeNormalPointsTo_plusXplusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        // Upright faces pair the other way round: two walls touch when their normals are opposite,
        // so minusXminusZ is compared with plusXplusZ.
        HideOppositePairs(r.surfaces_45side_normalPointsTowards_minusXminusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45side_normalPointsTowards_plusXplusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_45side_normalPointsTowards_minusXplusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_45side_normalPointsTowards_plusXminusZ_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_plusX_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_minusX_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideOppositePairs(r.surfaces_plusZ_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_minusZ_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces);

        // 2. a rampside on a wall of the opposite facing: the rampside is hidden, the wall stays with a round edge
        HideRampsidesOnWalls(r.surfaces_plusX_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_minusX_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        // Argument order matters: members of the first array get hidden, members of the second
        // only get their edges changed.
        HideRampsidesOnWalls(r.surfaces_minusX_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_plusX_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideRampsidesOnWalls(r.surfaces_plusZ_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_minusZ_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        HideRampsidesOnWalls(r.surfaces_minusZ_rampsides_butStillContainingTheUnusedHiddenInsideGeoSurfaces, r.surfaces_plusZ_squares_butStillContainingTheUnusedHiddenInsideGeoSurfaces);

        // 3. perpendicular ramps sharing one cell, floor ramps first
        ResolvePerpendicularRampsInOneCell(r.surfaces_up_rampsNonElevated_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
        // Up and down ramps go through separate calls, so an up ramp is never merged with a down
        // ramp.
        ResolvePerpendicularRampsInOneCell(r.surfaces_down_rampsNonElevated_butStillContainingTheUnusedHiddenInsideGeoSurfaces);
    }

    /// <summary>Each a pairs with the first b at the same position; a b stays available for later faces of A.</summary>
    static void HideOppositePairs<TA, TB>(TA[] A, TB[] B) where TA : Surface where TB : Surface
    {
        // Shape is not tested here; it follows from the two arrays the caller passes. The break
        // ends only the inner search: if a1 and a2 both lie on b1, a1 hides itself and b1, then a2
        // finds b1 again and is hidden as well.
        foreach (TA a in A)
            foreach (TB b in B)
                if (Surface.CheckIf_twoSurfacesAreAtSamePos(a, b))
                {
                    Hide(a);
                    Hide(b);
                    break;
                }
    }

    static void HideRampsidesOnWalls<TR, TS>(TR[] rampsides, TS[] squares) where TR : Surface where TS : Surface
    {
        foreach (TR rampside in rampsides)
            foreach (TS square in squares)
                if (Surface.CheckIf_twoSurfacesAreAtSamePos(rampside, square))
                {
                    // The wall square is not hidden, because the part of it outside the rampside
                    // can still be reached; the rampside is handed over to shape the new round
                    // edge.
                    Hide(rampside);
                    square.Replace_twoStraightEdges_withOneRoundEdge_cozRampsideTouchesThisSquareFlatVertWall(rampside);
                    break;
                }
    }

    static void ResolvePerpendicularRampsInOneCell<T>(T[] ramps) where T : Surface_ramp
    {
        foreach (T d in ramps)
        {
            // The ramp's horizontal square serves as the mark of its cell, so a ramp without one
            // cannot be matched. The flag test skips ramps already merged as a partner: if ramp 0
            // found ramp 3, ramp 3 is passed over when its own turn comes.
            Surface? dHoriz = d.flatRampsHorizSquareSurface_onSameGeo;
            if (dHoriz == null || dHoriz.isHorizSquareFlatSamePosSurface_ofA_rampIntersects90degTurnedRampCompound) continue;
            foreach (T e in ramps)
            {
                if (ReferenceEquals(e, d)) continue;
                // Without both cylinders the directions of the two ramps cannot be compared.
                if (d.cylinder_localToLevelCenter == null || e.cylinder_localToLevelCenter == null) continue;
                // Equal axes mean the ramps are parallel or face each other, which is no crossing;
                // one along X and one along Z go on.
                if (e.cylinder_localToLevelCenter.dimensionOfAxisAlongWhich_cylinderIsParallel == d.cylinder_localToLevelCenter.dimensionOfAxisAlongWhich_cylinderIsParallel) continue;
                Surface? eHoriz = e.flatRampsHorizSquareSurface_onSameGeo;
                // Coinciding horizontal squares are what counts as sharing one cell.
                if (eHoriz == null || !Surface.CheckIf_twoSurfacesAreAtSamePos(dHoriz, eHoriz)) continue;

                dHoriz.isHorizSquareFlatSamePosSurface_ofA_rampIntersects90degTurnedRampCompound = true;
                eHoriz.isHorizSquareFlatSamePosSurface_ofA_rampIntersects90degTurnedRampCompound = true;
                // Two squares in one place would be one too many, so d's is marked unused; the
                // flag of e's is not touched, which leaves it as the shared one.
                dHoriz.isUnused_dueToIsInvisiblyHiddenInsideGeo = true;
                // The squares are passed crosswise, because where ramps cross, the vertical back
                // of one stands against a rampside of the other. If e's back is at plus Z, it is
                // d's plus Z side that is covered. A missing square skips just its own half of
                // this exchange.
                if (e.flatRampsVertSquareSurface_onSameGeo != null) d.Set_thisGeosRampsideSurfaceOnSpecifiedSide_toUnusedHiddenInsideGeo_andDeleteTheRampsRoundEdgeAtThisPos(e.flatRampsVertSquareSurface_onSameGeo);
                if (d.flatRampsVertSquareSurface_onSameGeo != null) e.Set_thisGeosRampsideSurfaceOnSpecifiedSide_toUnusedHiddenInsideGeo_andDeleteTheRampsRoundEdgeAtThisPos(d.flatRampsVertSquareSurface_onSameGeo);
                // Both ramps are finished in this one visit, since e will be skipped when the
                // outer loop reaches it.
                d.Delete_horizCoupingEdge();
                e.Delete_horizCoupingEdge();
                d.is_aRampThatIntersects_withA90degSkewedSamePosRamp = true;
                // The second instance carries the same mark, so the answer does not depend on
                // which instance is asked.
                d.secondInstanceOfThisSurface.is_aRampThatIntersects_withA90degSkewedSamePosRamp = true;
                e.is_aRampThatIntersects_withA90degSkewedSamePosRamp = true;
                e.secondInstanceOfThisSurface.is_aRampThatIntersects_withA90degSkewedSamePosRamp = true;
                // The first matching partner ends the search for d.
                break;
            }
        }
    }
}
