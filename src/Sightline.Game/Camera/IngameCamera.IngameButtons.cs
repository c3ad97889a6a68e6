using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>A screen rectangle in pixels; its left and bottom edges are inside, its right and top edges outside.</summary>
public readonly record struct IngameButtonRect(float xMin, float yMin, float width, float height)
{
    public bool Contains(Vec2 point) => point.x >= xMin && point.x < xMin + width && point.y >= yMin && point.y < yMin + height;
}

/// <summary>The two square in-game buttons, menu and restart, in the upper-left corner of the view.</summary>
public sealed partial class IngameCamera
{
    /// <summary>Computed at each level start from the screen size then.</summary>
    public void CalcIngameButtonRects()
    {
        float h = camera_gameObject.scene.screen.height;
        float m = spaceButtonToScreenBorder_as0to1OfScreen * h;
        float b = sizeButton_as0to1OfScreen * h;
        ingameButtonMenu_rect = new IngameButtonRect(m, h - m - b, b, b);
        ingameButtonRestart_rect = new IngameButtonRect(m, h - 2f * m - 2f * b, b, b);
    }

    /// <summary>Places and scales the two button quads (children of the camera node) just beyond the near clip plane.</summary>
    public void SwitchOn_ingameButtons()
    {
        if (!TryGet_ingameButtonQuads(out var menuQuad, out var restartQuad)) return;
        float h = camera_component.orthographicSize;
        float a = camera_component.aspect;
        float m = 2f * h * spaceButtonToScreenBorder_as0to1OfScreen;
        float b = 2f * h * sizeButton_as0to1OfScreen;
        float x = -h * a + m + b / 2f;
        float z = camera_component.nearClipPlane + 0.5f;
        menuQuad.localPosition = new Vec3(x, h - m - b / 2f, z);
        restartQuad.localPosition = new Vec3(x, h - 2f * m - 3f * b / 2f, z);
        menuQuad.localScale = new Vec3(b, b, 1f);
        restartQuad.localScale = new Vec3(b, b, 1f);
    }

    /// <summary>Moves both quads to the camera's own position, inside the near clip distance, so they are not drawn.</summary>
    public void SwitchOff_ingameButtons()
    {
        if (!TryGet_ingameButtonQuads(out var menuQuad, out var restartQuad)) return;
        menuQuad.localPosition = Vec3.zero;
        restartQuad.localPosition = Vec3.zero;
    }

    bool TryGet_ingameButtonQuads(out SceneNode menuQuad, out SceneNode restartQuad)
    {
        var levels = level_thisCamIsCurrentlyAssignedTo?.levels_thisLevelIsPartOf;
        menuQuad = levels?.ingameButton_menu!;
        restartQuad = levels?.ingameButton_repeat!;
        if (menuQuad != null && restartQuad != null) return true;
        MyDebug.LogError("The in-game button quads are not known to the camera's level.");
        return false;
    }

    /// <summary>A press counts for a button only when both the touch-down and the lift lie in it.</summary>
    public void CheckIfIngameButtonsArePressed(Vec2 cursorPos_duringLiftUp_inScreenPixels)
    {
        Vec2 down = cursorPos_duringTouchDown_inScreenPixels;
        Vec2 up = cursorPos_duringLiftUp_inScreenPixels;
        var level = level_thisCamIsCurrentlyAssignedTo;
        if (ingameButtonMenu_rect.Contains(down) && ingameButtonMenu_rect.Contains(up))
        {
            if (level != null) level.BackToMenuFromIngame();
            else MyDebug.LogError("The menu button was pressed but the camera has no level.");
        }
        if (ingameButtonRestart_rect.Contains(down) && ingameButtonRestart_rect.Contains(up))
        {
            if (level != null) level.ExtrudeNewBall(false);
            else MyDebug.LogError("The restart button was pressed but the camera has no level.");
        }
    }
}
