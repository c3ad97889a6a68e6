using System.Runtime.CompilerServices;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game.Tests;

internal static class TestAssemblySetup
{
    /// <summary>
    /// The camera takes the screen's aspect ratio once per process, from the first camera made. Every suite here that
    /// checks screen fractions expects a 1000 x 800 screen, so that first camera is made before any test runs, whatever
    /// order the suites run in.
    /// </summary>
    [ModuleInitializer]
    internal static void Take_cameraAspectRatio_beforeAnyTest()
    {
        var s = new Scene();
        s.screen.width = 1000;
        s.screen.height = 800;
        _ = new IngameCamera(s.CreateNode("aspectProbe"));
    }
}
