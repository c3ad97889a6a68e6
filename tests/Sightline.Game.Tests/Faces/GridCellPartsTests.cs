using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using Sightline.Game.Tests.PhysicsStep;

namespace Sightline.Game.Tests.Faces;

/// <summary>
/// A shot through the grid whose anchor lies where no face of its cell can be visited from (outside every outline of
/// the cell, or inside a square's outline but beside the square's picture) is taken as a shot beside the grid. Faces
/// seen aslant fill only part of their outlines, and the parts of a cell are judged with a margin: a margin too small
/// would leave out a square that the shot hits, or one whose hit or miss it must note. The fixture: a few cubes and a
/// long slab seen aslant, and a dense sweep of shots over their picture, near every edge included, with and without
/// the broad phase; every result and, every so many shots, every face's scratch must be bit for bit the same.
/// </summary>
public class GridCellPartsTests
{
    static readonly string level = "{\"design\": \"cubes seen aslant\", \"objects\": ["
        + string.Join(",", ConstructionFixtures.view, ConstructionFixtures.ballStart, ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(2, 0, 1),
            ConstructionFixtures.Cube(1, 1, 3), ConstructionFixtures.Cube(-1, -1, 0, 4, 0.25f, 1)) + "]}";

    public static TheoryData<string, float, float> Views => new()
    {
        // name, pitch, yaw
        { "aslant from above", 35f, 25f },
        { "steep, the walls thin", 70f, 60f },
        { "low, the tops thin", 8f, -40f },
    };

    sealed class Copy : TracerLevelCopy
    {
        public readonly SurfaceRaytraceResult owned = new();

        public Copy(bool broadPhase) : base(level)
        {
            tracer.useBroadPhase = broadPhase;
            // the grid from a view's first shot on
            tracer.broadPhase_firstShotWithOutlines = 1;
            tracer.broadPhase_firstShotWithGrid = 1;
            Index_facesOfTheFullLists();
        }

        public string Shoot(Vec3 point)
        {
            tracer.Check_ifSurfacesAreHit_inCamsViewDirection_intoOwnedResult(owned, point, null, false, false, false, true, true);
            SurfaceRaytraceResult r = owned;
            var text = new System.Text.StringBuilder();
            text.Append(r.numberOfSurfaces_thatRayHasHit);
            for (int k = 0; k < r.numberOfSurfaces_thatRayHasHit; k++)
                text.Append(" | ").Append(index[r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest![k]])
                    .Append(' ').Append(Bits(r.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![k]))
                    .Append(' ').Append(Bits(r.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest![k]))
                    .Append(" / ").Append(index[r.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest![k]]);
            return text.ToString();
        }

        public string Faces()
        {
            var text = new System.Text.StringBuilder();
            foreach (Surface s in faces)
                text.Append(index[s]).Append(": ").Append(s.lastRaytraceHasHitThisSurface)
                    .Append(' ').Append(Bits(s.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter))
                    .Append(' ').Append(Bits(s.lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface))
                    .Append(' ').Append(s.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags)
                    .Append(' ').Append(Bits(s.collisionPos_ofLastHittingRay_localToLevelCenter))
                    .Append(' ').Append(Bits(s.distanceSqrOfLastRayCollisionPoint_toCamPlane)).Append('\n');
            return text.ToString();
        }
    }

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    static string Bits(Vec3 v) => Bits(v.x) + "," + Bits(v.y) + "," + Bits(v.z);

    [Theory]
    [MemberData(nameof(Views))]
    public void Shots_over_the_cells_agree_with_and_without_the_broad_phase(string name, float pitch, float yaw)
    {
        var with = new Copy(true);
        var without = new Copy(false);
        with.SetView(pitch, yaw);
        without.SetView(pitch, yaw);
        (bool hasGrid, _) = with.tracer.BroadPhase_gridOfCurrentView;
        // points of a box around the pieces, swept row by row; a fine step, and every point nudged off the row's
        // regular spacing, so that shots land near every edge of the pictures and of the cells' parts
        int shots = 0, hits = 0;
        for (int i = 0; i <= 90; i++)
            for (int j = 0; j <= 90; j++, shots++)
            {
                var point = new Vec3(-2.5f + 6f * i / 90f + 0.0013f * (j % 7), 1.5f, -1.5f + 6f * j / 90f + 0.0011f * (i % 5));
                string expected = without.Shoot(point), got = with.Shoot(point);
                Assert.True(expected == got, name + " shot " + shots + " at " + Bits(point) + ":\n" + expected + "\n" + got);
                if (!expected.StartsWith('0')) hits++;
                if (shots % 97 == 0) Assert.Equal(without.Faces(), with.Faces());
            }
        Assert.Equal(without.Faces(), with.Faces());
        (hasGrid, _) = with.tracer.BroadPhase_gridOfCurrentView;
        Assert.True(hasGrid, name + ": the view has no grid");
        Assert.True(hits > shots / 10 && hits < shots, name + ": " + hits + " of " + shots + " shots hit");
    }
}
