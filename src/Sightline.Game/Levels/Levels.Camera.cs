using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>What the level list holds for the in-game camera: the two button quads and the menus.</summary>
public partial class Levels
{
    /// <summary>The menu button quad, a child of the camera node.</summary>
    public SceneNode? ingameButton_menu;
    /// <summary>The restart button quad, a child of the camera node.</summary>
    public SceneNode? ingameButton_repeat;
    public Menus? menus;
}
