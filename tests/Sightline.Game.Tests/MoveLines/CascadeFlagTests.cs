using Sightline.Game;
using Sightline.Game.Tests.Faces;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The flag with which a flat face shares its move-line anchor hits within one cascade is cleared by a registry only
/// for the faces of its flat-face array, however that array changes and whichever registries hold the face; a face
/// of no array keeps its flag. Each case raises and clears in a set order and checks the flag after every step,
/// just as a plain flag cleared by a walk over the array would be.
/// </summary>
public class CascadeFlagTests
{
    static bool Up(Surface face) => face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping;
    static void Raise(Surface face) => face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = true;
    static void Lower(Surface face) => face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping = false;

    /// <summary>
    /// Steps on faces a, b, c in two rigs P and Q (both hold a and b at first; c is held by none): "+a" raises a,
    /// "-a" lowers it, "P" and "Q" clear their rig's flags, "P=ac" gives P the flat-face array { a, c }, and "?a1"
    /// or "?a0" checks a's flag.
    /// </summary>
    [Theory]
    [InlineData("cleared by each clearing, raised again after it", "+a ?a1 P ?a0 ?b0 +a ?a1 -a ?a0 P ?a0 +a P P ?a0")]
    [InlineData("raised before the first clearing", "+a +b ?a1 ?b1 P ?a0 ?b0")]
    [InlineData("a face held by two registries", "+a Q ?a0 +a P ?a0 +b +a P ?b0 Q ?a0 +a ?a1 Q ?a0")]
    [InlineData("a face of no registry keeps its flag", "+c P Q ?c1 -c ?c0 +c P ?c1")]
    [InlineData("a face dropped from the array keeps its flag", "P +b P=a +a P ?a0 ?b1 +b P ?b1 Q ?b0")]
    [InlineData("a face taken into the array is cleared", "+c P ?c1 P=ac ?c1 P ?c0 +c P ?c0")]
    [InlineData("a face dropped before the array is first cleared", "+a +b P=b P ?a1 ?b0 Q ?a0")]
    [InlineData("a dropped face held by the other registry", "P Q +a P=b +a ?a1 P ?a1 Q ?a0 +a P=ab P ?a0")]
    [InlineData("a raised face dropped and taken back", "P +a P=b ?a1 P ?a1 P=ab ?a1 P ?a0")]
    [InlineData("the other registry's array changes", "P Q Q=c +a +c P ?a0 ?c1 Q ?c0 +a Q ?a1 P ?a0")]
    public void TheFlagOfAFlatFace_isClearedExactlyWhereAWalkOverTheArrayWouldClearIt(string name, string steps)
    {
        var p = new FaceRig();
        var q = new FaceRig();
        var a = FaceRig.CamFacingSquare(0f, 0f, 0f);
        var b = FaceRig.CamFacingSquare(2f, 0f, 0f);
        var c = FaceRig.CamFacingSquare(4f, 0f, 0f);
        p.Register(a, b);
        q.surfaces.all_flatSurfaces_ofThisLevel = new Surface[] { a, b };
        Surface Face(char n) => n switch { 'a' => a, 'b' => b, _ => c };
        Surfaces Rig(char n) => n == 'P' ? p.surfaces : q.surfaces;
        foreach (string step in steps.Split(' '))
        {
            switch (step[0])
            {
                case '+': Raise(Face(step[1])); break;
                case '-': Lower(Face(step[1])); break;
                case '?': Assert.True(Up(Face(step[1])) == (step[2] == '1'), $"{name}: {step}"); break;
                default:
                    if (step.Length == 1) Rig(step[0]).Reset_allPerformanceFlags_forMoveLineChecksAgainstEdges_backTo_false();
                    else Rig(step[0]).all_flatSurfaces_ofThisLevel = System.Array.ConvertAll(step[2..].ToCharArray(), Face);
                    break;
            }
        }
    }

    [Fact]
    public void ACascade_clearsTheFlagsAtItsStartAndAtItsEnd_onEveryFaceOfTheArray()
    {
        var rig = new FaceRig();
        var faces = new Surface[5];
        for (int i = 0; i < faces.Length; i++) faces[i] = FaceRig.CamFacingSquare(2f * i, 0f, 0f);
        rig.Register(faces);
        for (int round = 0; round < 3; round++)
        {
            foreach (Surface face in faces) Raise(face);
            rig.surfaces.Prepare_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization();
            Assert.All(faces, face => Assert.False(Up(face)));
            Raise(faces[round]);
            Assert.True(Up(faces[round]));
            rig.surfaces.Finish_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization();
            Assert.All(faces, face => Assert.False(Up(face)));
        }
    }
}
