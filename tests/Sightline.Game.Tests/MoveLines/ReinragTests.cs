/*
 * Runs trails along the top of a floor slab past one floating cube, and checks which of the cube's
 * faces the trail files as nearer or farther reinrag geometry. Across builds the scene and steps
 * the trail; Ranks then reads the ranks off the connection initializers that trail found. The
 * three tests vary only pitch, the cube's z and the trail's start.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>Reinrag geometry on built cubes: a cube whose picture begins and ends along the trail, in front of or behind the floor.</summary>
[Collection(CameraCollection.Name)]
public class ReinragTests
{
    /// <summary>
    /// The top lies at y = 0 and spans x from -3 to 3, so trails from -2 to 2 stay on it.
    /// </summary>
    static readonly string floor = Cube(0f, -0.5f, 0f, 6, 1, 6);

    /// <summary>
    /// coverZ must suit the pitch: at 60 degrees the view ray through the trail passes height 2.5
    /// near z = -1.4, at -60 near z = +1.4.
    /// </summary>
    static MoveLine Across(float pitch, float coverZ, float fromX = -2f)
    {
        var kit = new TrailKit(10f, pitch, floor, Cube(0.5f, 2.5f, coverZ, 1, 1, 1));
        return kit.Trail(kit.Flat(0f, 0f, 0f), new Vec3(fromX, 0f, 0f), new Vec3(2f, 0f, 0f), ownTrail: false);
    }

    /// <summary>
    /// Keeps the order in which the initializers were found; -1 marks one without a rank.
    /// </summary>
    static int[] Ranks(MoveLine line) => line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine!
        .Select(i => i.rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos).ToArray();

    [Fact]
    public void A_cube_crossed_in_front_of_the_camera_facing_floor_is_nearer_reinrag_geometry_and_its_starts_are_ranked()
    {
        var line = Across(60f, -1.5f);
        var bt = line.ballTrailMembers!;
        Assert.Empty(bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface!);
        var nearer = bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface!;
        Assert.NotEmpty(nearer);
        // The cube's face centres lie at y = 2, 2.5 or 3, so the tolerance admits them all and
        // rules out the floor's, at 0 or below.
        Assert.All(nearer, f => Assert.Equal(2.5f, (f.cornerPointsOfSurface_localToLevelCenter!.Average(p => p.y)), 0.51f));
        // the void start at the cube's side, then the hidden-flank start at its bottom: both on the cube, in emission order
        Assert.Equal(new[] { 0, 1 }, Ranks(line));
    }

    [Fact]
    public void A_cube_behind_the_away_facing_floor_that_takes_the_rolling_face_over_face_on_face_is_no_reinrag_geometry()
    {
        var line = Across(-60f, 1.5f);
        var bt = line.ballTrailMembers!;
        Assert.NotEmpty(bt.allFaceOnFaceConnections_ofRollingSurface_sinceMoveLineStart!);
        // This list stays null here while the farther one exists but is empty.
        Assert.Null(bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface);
        Assert.Empty(bt.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_FARERthanRollingSurface!);
        Assert.All(Ranks(line), r => Assert.Equal(-1, r));
    }

    [Fact]
    public void A_cube_already_covering_the_start_is_no_reinrag_geometry()
    {
        // Yaw 10 shifts the cube's picture by about 0.25 in x, so 0.75 starts under its middle:
        // its faces end along the trail but never start.
        var line = Across(60f, -1.5f, fromX: 0.75f);
        var nearer = line.ballTrailMembers!.reinragGeos_meaning_surfacesOfGeos_thatSTARTEDAndAfterwardsENDEDbothDuringTheCourseOfCurrMoveLine_butOnlyTheOnesThatAre_NEARERthanRollingSurface;
        Assert.True(nearer == null || nearer.Count == 0, string.Join(" ", nearer?.Select(TrailKit.Describe) ?? new string[0]));
        Assert.All(Ranks(line), r => Assert.Equal(-1, r));
    }
}
