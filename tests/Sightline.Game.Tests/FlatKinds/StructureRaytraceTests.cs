/*
 * Checks which surfaces a ray along +z reports, in what order and at which points. Structure
 * builds the faces by hand, sets their camera-facing flags and registers them with the rig's
 * raytracer, and Shoot sends one ray through that scene. The tests then vary either the ray's
 * place or the wanted facing. The faces that may be hit are kept in fields so that results can be
 * compared with those very objects.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Faces;
using static Sightline.Game.Tests.FlatKinds.FlatKindFixtures;

namespace Sightline.Game.Tests.FlatKinds;

/// <summary>
/// A cube over x, y, z 0..1 and behind it a full 45-degree piece over x 0..1, y 0..1, z 2..3, built from the face
/// constructors and ray traced along +z: the rays cross both faces of the cube and two side walls of the diamond,
/// while the horizontal and x-facing faces lie parallel to the rays and must stay out of the result.
/// </summary>
[Collection(CameraCollection.Name)]
public class StructureRaytraceTests
{
    sealed class Structure
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the rig and its level exist by
        /// the time the faces are built from them.
        /// </summary>
        public readonly FaceRig rig = new();
        public readonly Surface cubeMinusZ, cubePlusZ, wallMinusXMinusZ, wallMinusXPlusZ, wallPlusXMinusZ, wallPlusXPlusZ;

        public Structure()
        {
            Level l = rig.level;
            // Order matters: the cube's faces are constructed with 0 as last argument and the
            // piece's faces with 1, matching the places in this array.
            l.ingameGeometries = new IngameGeometry[] { new FixtureGeo(new Vec3(0.5f, 0.5f, 0.5f)), new FixtureGeo(new Vec3(0.5f, 0.5f, 2.5f)) };
            cubeMinusZ = new Surface_minusZ_square(Rect(0f, 0f, 1f, 1f), 0f, l, 0);
            cubePlusZ = new Surface_plusZ_square(Rect(0f, 0f, 1f, 1f), 1f, l, 0);
            // The side walls take an x and y rectangle covering half the width, plus the z of the
            // piece's middle. This wall runs from z 2.5 at x 0 to z 2 at x 0.5, so z = 2.5 - x,
            // and its plusZ partner has z = 2.5 + x.
            wallMinusXMinusZ = new Surface_45side_normalPointsTowards_minusXminusZ(Rect(0f, 0f, 0.5f, 1f), 2.5f, l, 1);
            wallMinusXPlusZ = new Surface_45side_normalPointsTowards_minusXplusZ(Rect(0f, 0f, 0.5f, 1f), 2.5f, l, 1);
            wallPlusXMinusZ = new Surface_45side_normalPointsTowards_plusXminusZ(Rect(0.5f, 0f, 0.5f, 1f), 2.5f, l, 1);
            wallPlusXPlusZ = new Surface_45side_normalPointsTowards_plusXplusZ(Rect(0.5f, 0f, 0.5f, 1f), 2.5f, l, 1);
            var cube = new List<Surface>
            {
                new Surface_up_square(Rect(0f, 0f, 1f, 1f), 1f, l, 0), new Surface_down_square(Rect(0f, 0f, 1f, 1f), 0f, l, 0),
                new Surface_minusX_square(Rect(0f, 0f, 1f, 1f), 0f, l, 0), new Surface_plusX_square(Rect(0f, 0f, 1f, 1f), 1f, l, 0),
                cubeMinusZ, cubePlusZ,
            };
            var piece = new List<Surface>
            {
                new Surface_45deg_up_full(Rect(0f, 2f, 1f, 1f), 1f, l, 1), new Surface_45deg_down_full(Rect(0f, 2f, 1f, 1f), 0f, l, 1),
                wallMinusXMinusZ, wallMinusXPlusZ, wallPlusXMinusZ, wallPlusXPlusZ,
            };
            var all = cube.Concat(piece).ToArray();
            var view = new Vec3(0f, 0f, 1f);
            // The flags are set here by hand for a view along +z. A minusZ face gives -1 and faces
            // the camera; a face parallel to the ray gives 0 and so counts as turned away.
            foreach (Surface s in all) s.isCamFacing = Vec3.Dot(s.normal_onlyForFlatSurfacesMag1, view) < 0f;
            rig.Register(all);
        }

        /// <summary>
        /// The ray starts at z 0, in the plane of the cube's front face, so the first expected hit
        /// is the starting point itself.
        /// </summary>
        public SurfaceRaytraceResult Shoot(float x, float y, bool camFacing, bool awayFacing)
            => rig.raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(new Vec3(x, y, 0f), false, false, false, camFacing, awayFacing);
    }

    /// <summary>
    /// At x = 0.3 the left walls lie at 2.5 - 0.3 = 2.2 and 2.5 + 0.3 = 2.8. At x = 0.9 the right
    /// walls lie at 1.5 + 0.9 = 2.4 and 3.5 - 0.9 = 2.6.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f, 2.2f, 2.8f, true)]
    [InlineData(0.9f, 0.25f, 2.4f, 2.6f, false)]
    public void Ray_along_z_hits_cube_then_diamond_walls_in_distance_order(float x, float y, float nearWallZ, float farWallZ, bool throughLeftHalf)
    {
        var st = new Structure();
        SurfaceRaytraceResult r = st.Shoot(x, y, true, true);
        Surface nearWall = throughLeftHalf ? st.wallMinusXMinusZ : st.wallPlusXMinusZ;
        Surface farWall = throughLeftHalf ? st.wallMinusXPlusZ : st.wallPlusXPlusZ;
        Assert.Equal(new[] { st.cubeMinusZ, st.cubePlusZ, nearWall, farWall }, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
        Vec3[] points = r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter!;
        float[] zs = { 0f, 1f, nearWallZ, farWallZ };
        for (int i = 0; i < 4; i++) AssertNear(new Vec3(x, y, zs[i]), points[i], 1e-4f);
        float[] d = r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!;
        Assert.All(d, v => Assert.True(float.IsFinite(v)));
        // Strictly greater, so two hits at the same distance fail too.
        for (int i = 1; i < d.Length; i++) Assert.True(d[i] > d[i - 1]);
    }

    /// <summary>
    /// Same ray as the first case above, but without the turned-away faces: the cube's back and the
    /// far wall drop out, and the order of the rest stays.
    /// </summary>
    [Fact]
    public void Cam_facing_only_keeps_the_faces_whose_normal_points_against_the_view()
    {
        var st = new Structure();
        SurfaceRaytraceResult r = st.Shoot(0.3f, 0.5f, true, false);
        Assert.Equal(new[] { st.cubeMinusZ, st.wallMinusXMinusZ }, r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest);
    }

    /// <summary>
    /// x = 1.5 is outside the 0..1 width of both bodies. Both facings are requested, so the miss
    /// cannot come from that filter.
    /// </summary>
    [Fact]
    public void Ray_beside_the_structure_hits_nothing()
    {
        var st = new Structure();
        SurfaceRaytraceResult r = st.Shoot(1.5f, 0.5f, true, true);
        Assert.False(r.rayHasHitAtLeastOneSurface);
    }
}
