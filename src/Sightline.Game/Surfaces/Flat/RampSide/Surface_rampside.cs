using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The flat vertical face that closes a ramp piece at one end of its axis: the 1 x 1 bound square of the cell minus
/// the quarter disc of radius 1 around the axis. Two straight edges meet in the right-angled corner C; the round
/// edge runs between the two peaks, where the face narrows to zero width.
/// </summary>
/// <remarks>
/// The outline depends only on the plane axis and the skewed direction; the kinds differ in the plane axis and the
/// normal's sign. The kinds' constructors store their fields and plane, then build the outline here.
/// </remarks>
public partial class Surface_rampside
{
    public Vec3 peakPoint_ofHorizPointingPeak_localToLevelCenter;
    public Vec3 peakPoint_ofVertPointingPeak_localToLevelCenter;
    public Vec3 cornerPoint_at90degCornerThatDoesntTouchTheRoundEdges_localToLevelCenter;

    public Surface_rampside(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    /// <summary>A ramp side without placed object or outline; only for checks of the class tree.</summary>
    protected Surface_rampside() { }

    /// <summary>
    /// The signs of the skewed direction's horizontal and vertical part, if it is one of the four of the plane axis
    /// (x-plane kinds take the Z-Y skews, z-plane kinds the X-Y skews).
    /// </summary>
    protected static bool TryGet_signsOfSkewedDirection(MyMath.SkewedDirectionCartesian skewed, bool planeAxisIsX, out bool horizPartIsPlus, out bool vertPartIsPlus)
    {
        horizPartIsPlus = true;
        vertPartIsPlus = true;
        switch (skewed)
        {
            case MyMath.SkewedDirectionCartesian.plusX_plusY: if (planeAxisIsX) return false; return true;
            case MyMath.SkewedDirectionCartesian.minusX_plusY: if (planeAxisIsX) return false; horizPartIsPlus = false; return true;
            case MyMath.SkewedDirectionCartesian.minusX_minusY: if (planeAxisIsX) return false; horizPartIsPlus = false; vertPartIsPlus = false; return true;
            case MyMath.SkewedDirectionCartesian.plusX_minusY: if (planeAxisIsX) return false; vertPartIsPlus = false; return true;
            case MyMath.SkewedDirectionCartesian.plusZ_plusY: return planeAxisIsX;
            case MyMath.SkewedDirectionCartesian.minusZ_plusY: if (!planeAxisIsX) return false; horizPartIsPlus = false; return true;
            case MyMath.SkewedDirectionCartesian.minusZ_minusY: if (!planeAxisIsX) return false; horizPartIsPlus = false; vertPartIsPlus = false; return true;
            case MyMath.SkewedDirectionCartesian.plusZ_minusY: if (!planeAxisIsX) return false; vertPartIsPlus = false; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Peaks, entry edges, pole points, straight and round edges and corners from the bound square (first coordinate
    /// h, second y), the plane coordinate and the skewed direction. The plane, normal and skewed direction must be
    /// set: every edge constructor reads them. Arrays of two or four entries are ordered x before y before z.
    /// </summary>
    protected void Build_outline_fromBoundSquare_andSkewedDirection(GeoRectAnalog boundSquare_hy, float planeCoordinate, bool planeAxisIsX)
    {
        bool sh, sv;
        if (!TryGet_signsOfSkewedDirection(skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides, planeAxisIsX, out sh, out sv)
            && !MainScript.isRelease)
        {
            // The level construction never passes such a direction; the outline of plus/plus stands in for it.
            MyDebug.LogError("Surface_rampside: the skewed direction " + skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides
                + " is not one of the four of a " + (planeAxisIsX ? "x" : "z") + "-plane ramp side; the outline is built as for a plus/plus direction.");
        }

        float h0 = boundSquare_hy.lowLeftPos_x, h1 = boundSquare_hy.topRightPos_x;
        float y0 = boundSquare_hy.lowLeftPos_y, y1 = boundSquare_hy.topRightPos_y;
        float cH = sh ? h1 : h0, cY = sv ? y1 : y0;
        float otherH = sh ? h0 : h1, otherY = sv ? y0 : y1;
        Vec3 At(float h, float y) => planeAxisIsX ? new Vec3(planeCoordinate, y, h) : new Vec3(h, y, planeCoordinate);

        peakPoint_ofHorizPointingPeak_localToLevelCenter = At(otherH, cY);
        peakPoint_ofVertPointingPeak_localToLevelCenter = At(cH, otherY);

        MyMath.DirectionCartesian hPlus = planeAxisIsX ? MyMath.DirectionCartesian.plus_z : MyMath.DirectionCartesian.plus_x;
        MyMath.DirectionCartesian hMinus = planeAxisIsX ? MyMath.DirectionCartesian.minus_z : MyMath.DirectionCartesian.minus_x;
        MyMath.DimensionCartesian hDim = planeAxisIsX ? MyMath.DimensionCartesian.z : MyMath.DimensionCartesian.x;
        // Across the vertical straight edge a ball enters against sh, across the horizontal one against sv;
        // at the peaks it moves with the signs.
        MyMath.DirectionCartesian enterOverVertEdge = sh ? hMinus : hPlus;
        MyMath.DirectionCartesian enterOverHorizEdge = sv ? MyMath.DirectionCartesian.minus_y : MyMath.DirectionCartesian.plus_y;
        MyMath.DirectionCartesian enterAtHorizPeak = sh ? hPlus : hMinus;
        MyMath.DirectionCartesian enterAtVertPeak = sv ? MyMath.DirectionCartesian.plus_y : MyMath.DirectionCartesian.minus_y;

        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        var vertEdgeEntry = new EntryEdge_forStraightAndAxisAlignedEdges(plane, enterOverVertEdge, cH);
        var horizEdgeEntry = new EntryEdge_forStraightAndAxisAlignedEdges(plane, enterOverHorizEdge, cY);
        var vertEdgePole = new SurfacePolePoint(this, plane, enterOverVertEdge, cH);
        var horizEdgePole = new SurfacePolePoint(this, plane, enterOverHorizEdge, cY);

        var vertEdge = new SurfaceEdge_straight_andAxisParallel(MyMath.DimensionCartesian.y, enterOverVertEdge, At(cH, 0f), y0, y1, this);
        var horizEdge = new SurfaceEdge_straight_andAxisParallel(hDim, enterOverHorizEdge, At(0f, cY), h0, h1, this);

        if (planeAxisIsX)
        {
            // h is z: y comes before z.
            entryEdges_forStraightAndAxisAlignedEdges = new[] { horizEdgeEntry, vertEdgeEntry };
            polePoints = new[]
            {
                horizEdgePole,
                vertEdgePole,
                new SurfacePolePoint(this, peakPoint_ofVertPointingPeak_localToLevelCenter, plane, enterAtVertPeak, otherY),
                new SurfacePolePoint(this, peakPoint_ofHorizPointingPeak_localToLevelCenter, plane, enterAtHorizPeak, otherH),
            };
            surfaceEdges_straight_andAxisParallel = new[] { vertEdge, horizEdge };
        }
        else
        {
            // h is x: x comes before y.
            entryEdges_forStraightAndAxisAlignedEdges = new[] { vertEdgeEntry, horizEdgeEntry };
            polePoints = new[]
            {
                vertEdgePole,
                horizEdgePole,
                new SurfacePolePoint(this, peakPoint_ofHorizPointingPeak_localToLevelCenter, plane, enterAtHorizPeak, otherH),
                new SurfacePolePoint(this, peakPoint_ofVertPointingPeak_localToLevelCenter, plane, enterAtVertPeak, otherY),
            };
            surfaceEdges_straight_andAxisParallel = new[] { horizEdge, vertEdge };
        }

        surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = Get_copyOfGiven_arrayOfSurfaces(surfaceEdges_straight_andAxisParallel)!;
        surfaceEdges_45deg = System.Array.Empty<SurfaceEdge_45deg>();
        surfaceEdges_round = new[] { new SurfaceEdge_round(plane, this) };
        surfaceEdges_round_asIfSamePos90degSkewedRampsDidntSwitchOffEdges = Get_copyOfGiven_arrayOfSurfaces(surfaceEdges_round)!;
        Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();

        Vec3 c = SurfaceEdge_straight_andAxisParallel.Get_cornerPosLocal_thatTwoGivenEgesHaveInCommon(surfaceEdges_straight_andAxisParallel[0], surfaceEdges_straight_andAxisParallel[1]);
        cornerPointsOfSurface_localToLevelCenter = new[] { peakPoint_ofHorizPointingPeak_localToLevelCenter, peakPoint_ofVertPointingPeak_localToLevelCenter, c };
        cornerPoint_at90degCornerThatDoesntTouchTheRoundEdges_localToLevelCenter = c;
    }
}
