using System.Globalization;
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>The edge-on-face test writes a ramp's tangent plane into the segment's own plane: it must hold what the ramp's new plane holds.</summary>
public class SegmentTangentPlaneTests
{
    static string Plane(GeoPlane p) => string.Join("/", typeof(GeoPlane).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .Select(f => f.GetValue(p)).Select(v => v is float x ? BitConverter.SingleToInt32Bits(x).ToString(CultureInfo.InvariantCulture) : Convert.ToString(v, CultureInfo.InvariantCulture)));

    [Fact]
    public void The_segments_own_tangent_plane_holds_what_the_ramps_new_plane_holds_at_every_point_whatever_it_held()
    {
        var level = ConstructWithMarkers(Ramp("upAndMinusX", 4, -3, 0.5f, 3), Ramp("downAndPlusZ", 0, 2, 1, 2));
        var ramps = level.surfaces!.surfaces_rampsNonElevated;
        Assert.Equal(2, ramps.Length);
        var segment = new SilSteppingSegment(new SilSegment_initializer(), new SilhouetteStepping(), 0);
        var refill = typeof(SilSteppingSegment).GetMethod("Refill_ownTangentPlane", BindingFlags.Instance | BindingFlags.NonPublic)!;
        GeoPlane? previous = null;
        foreach (Surface_ramp ramp in ramps)
        {
            Vec3 middle = ramp.ingameGeo_thisSurfaceIsPartOf!.centerOfBoundCube_localToLevelCenter;
            foreach (Vec3 corner in ramp.cornerPointsOfSurface_localToLevelCenter)
                for (float t = 0f; t <= 1f; t += 0.25f)
                {
                    // points on and off the arc, towards its corners
                    Vec3 pos = ramp.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(Vec3.Lerp(middle, corner, t));
                    var own = (GeoPlane)refill.Invoke(segment, new object[] { ramp, pos })!;
                    Assert.Equal(Plane(ramp.Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(pos)), Plane(own));
                    if (previous != null) Assert.Same(previous, own);
                    previous = own;
                    // a class worked out on these values is not handed on to the next refill
                    own.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
                    own.Get_xAxis_interception_asVector3();
                }
        }
    }
}
