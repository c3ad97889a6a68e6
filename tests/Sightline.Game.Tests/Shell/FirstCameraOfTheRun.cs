using System.Runtime.CompilerServices;

namespace Sightline.Game.Tests.Shell;

/// <summary>
/// The camera class takes the screen's aspect ratio once per process, from the first camera made. Test classes run in
/// parallel and some make a camera on a default 1280 x 720 screen, so the first camera of the run is made here, before
/// any test, on the 1000 x 800 screen the camera tests expect.
/// </summary>
static class FirstCameraOfTheRun
{
    [ModuleInitializer]
    internal static void Make() => ShellRig.Take_cameraAspectRatio_likeTheCameraTests();
}
