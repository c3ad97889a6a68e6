using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.SurfaceModel;

namespace Sightline.Game.Tests.Camera;

/// <summary>
/// A flip points every face at its flat-kink list of the flipped view's category, and the flip back at the normal
/// view's. Whatever the faces take their lists at, a read must always find the list of the view the camera stands in,
/// or the list written into the face since.
/// </summary>
[Collection(CameraCollection.Name)]
public class FlipFlatKinkListTests
{
    static ModelRig NewRig()
    {
        var m = new ModelRig();
        m.Floor(0f, 0f);
        m.Floor(1f, 0f);
        m.WallPlusX(2f, 0f, 0f);
        m.Build();
        m.Camera.Set_currentlyActiveCamState(new Vec3(0.3f, -0.8f, 0.5f));
        m.Camera.Copy_givenCamState_to_camStateForCurrentBeamCheck_andShiftRegistersForPrevAndPrevPrevBeamChecksCamStatesAccordingly(m.Camera.currentlyActiveCamState);
        m.Level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(m.Camera.currentlyActiveCamState.transforms_forwardVector);
        return m;
    }

    // f: flip, b: flip back, r: read every face's list, w: write a list of its own into the first face
    public static TheoryData<string> Scripts => new()
    {
        "fr", "fbr", "ffbr", "fbfr", "frbr", "fwr", "fwbr", "wfbr", "fwrbr", "fbwr", "rfbfbr",
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_read_finds_the_list_of_the_view_the_camera_stands_in_or_the_one_written_since(string script)
    {
        ModelRig m = NewRig();
        Surface[] faces = m.Registry.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance;
        Assert.True(faces.Length >= 3);
        var ownList = new List<Surface>();
        bool written = false;
        foreach (char op in script)
        {
            switch (op)
            {
                case 'f': m.Camera.FlipCam_fromNormal_to_inverted(); written = false; break;
                case 'b': m.Camera.FlipCam_fromInverted_backTo_normal(); written = false; break;
                case 'w':
                    faces[0].flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface = ownList;
                    written = true;
                    break;
                default:
                    var category = IngameCamera.Get_viewDirCategory_forGivenViewDir(m.Camera.currentlyActiveCamState.transforms_forwardVector);
                    var ofCategory = Surface.Get_flatKinkListAccessor_forViewDirCategory(category);
                    for (int i = 0; i < faces.Length; i++)
                    {
                        List<Surface>? expected = i == 0 && written ? ownList : ofCategory(faces[i]);
                        Assert.NotNull(expected);
                        Assert.Same(expected, faces[i].flatKinkCompoundSubSurfacesInclThisSurface_as_onlySubInstancesThatHave_sameCamOrientationStateThanThisSubSurface);
                    }
                    break;
            }
        }
    }

    [Fact]
    public void A_flip_of_a_level_with_a_face_of_another_level_points_the_faces_at_their_lists_at_once()
    {
        ModelRig m = NewRig();
        ModelRig other = NewRig();
        Surface[] faces = m.Registry.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance;
        // the other level's face answers its own level's reads only: it must take its list with the flip
        Surface stranger = other.Registry.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance[0];
        m.Registry.all_nonVirtuallyElevated_surfaces_ofThisLevel_rampsAreIncludedTwiceMeaningWithEachInstance = [.. faces, stranger];
        m.Camera.FlipCam_fromNormal_to_inverted();
        var ofCategory = Surface.Get_flatKinkListAccessor_forViewDirCategory(IngameCamera.Get_viewDirCategory_forGivenViewDir(m.Camera.currentlyActiveCamState.transforms_forwardVector));
        Assert.Same(ofCategory(stranger), stranger.flatKinkList_ofCurrentView_stored);
        m.Camera.FlipCam_fromInverted_backTo_normal();
    }
}
