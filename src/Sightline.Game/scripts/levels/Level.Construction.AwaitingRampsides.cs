using Sightline.Engine.Maths;

namespace Sightline.Game;

// AWAITING THE RAMPSIDE KINDS: until the four rampside kinds bring their constructor
// (rectangle, fixed coordinate, radius centre, skewed direction, level, geometry index), this one method makes a bare
// rampside with what the construction and the hidden-face marking read of it: its level and placed object, its normal
// and plane, and its three corners (the cell corners but the one on the ramp axis). Replace the body by the kind's
// constructor call when it lands; nothing else in the construction changes.
public partial class Level
{
    Surface_rampside Create_rampside(bool axisAlongZ, bool firstRampside, GeoRectAnalog rect, float fixedCoord, Vec3 radiusCenter,
        MyMath.SkewedDirectionCartesian skewedDir, int i)
    {
        _ = skewedDir;
        Surface_rampside r = (axisAlongZ, firstRampside) switch
        {
            (true, true) => new Surface_plusZ_rampside(),
            (true, false) => new Surface_minusZ_rampside(),
            (false, true) => new Surface_plusX_rampside(),
            _ => new Surface_minusX_rampside(),
        };
        r.level_thisSurfaceIsPartOf = this;
        r.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf = i;
        if (i >= 0 && i < ingameGeometries.Length) r.ingameGeo_thisSurfaceIsPartOf = ingameGeometries[i];
        r.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface = r;
        r.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface = r;

        Vec3 normal = axisAlongZ ? new Vec3(0f, 0f, firstRampside ? 1f : -1f) : new Vec3(firstRampside ? 1f : -1f, 0f, 0f);
        r.normal_onlyForFlatSurfacesMag1 = normal;
        r.dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes = axisAlongZ ? MyMath.DimensionCartesian.z : MyMath.DimensionCartesian.x;
        r.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter = new GeoPlane(axisAlongZ ? new Vec3(0f, 0f, fixedCoord) : new Vec3(fixedCoord, 0f, 0f), normal);

        var corners = new List<Vec3>(3);
        float a0 = rect.lowLeftPos_x, a1 = rect.lowLeftPos_x + rect.width, y0 = rect.lowLeftPos_y, y1 = rect.lowLeftPos_y + rect.height;
        float axisA = axisAlongZ ? radiusCenter.x : radiusCenter.z;
        foreach (var (a, y) in new[] { (a0, y0), (a1, y0), (a1, y1), (a0, y1) })
        {
            if (MathF.Abs(a - axisA) < 0.005f && MathF.Abs(y - radiusCenter.y) < 0.005f) continue;
            corners.Add(axisAlongZ ? new Vec3(a, y, fixedCoord) : new Vec3(fixedCoord, y, a));
        }
        r.cornerPointsOfSurface_localToLevelCenter = corners.ToArray();
        return r;
    }
}
