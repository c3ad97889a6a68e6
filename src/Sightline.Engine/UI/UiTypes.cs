using Sightline.Engine.Maths;

namespace Sightline.Engine.UI;

/// <summary>A rectangle in screen pixels, origin at the bottom-left corner, y up (like pointer positions).</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vec2 center => new(x + width / 2f, y + height / 2f);
    public bool Contains(Vec2 p) => p.x >= x && p.x <= x + width && p.y >= y && p.y <= y + height;

    public UiRect Intersect(UiRect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new UiRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

public enum SpriteKind
{
    /// <summary>A filled rectangle.</summary>
    Solid,
    /// <summary>A filled rectangle with rounded corners.</summary>
    RoundedBox,
    /// <summary>A checkbox frame with a tick (a finished level, a switch that is on).</summary>
    CheckboxTicked,
    /// <summary>An empty checkbox frame.</summary>
    CheckboxEmpty,
    Circle,
    /// <summary>An image file (PNG) below the content folder.</summary>
    Texture,
}

/// <summary>A picture an <see cref="Image"/> shows: one of the shapes drawn by the engine, or an image file.</summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteKind kind, string? texturePath = null) { this.name = name; this.kind = kind; this.texturePath = texturePath; }

    public string name { get; }
    public SpriteKind kind { get; }
    public string? texturePath { get; }

    public static readonly Sprite solid = new("solid", SpriteKind.Solid);
    public static readonly Sprite roundedBox = new("roundedBox", SpriteKind.RoundedBox);
    public static readonly Sprite checkboxTicked = new("checkboxTicked", SpriteKind.CheckboxTicked);
    public static readonly Sprite checkboxEmpty = new("checkboxEmpty", SpriteKind.CheckboxEmpty);
    public static readonly Sprite circle = new("circle", SpriteKind.Circle);

    public override string ToString() => name;
}

public enum TextAlign { Left, Center, Right }

/// <summary>Where the UI draws: the window backend, or a recorder in headless runs.</summary>
public interface IUiPainter
{
    void FillRect(UiRect rect, Rgba colour);
    void DrawRectLines(UiRect rect, float thickness, Rgba colour);
    void DrawSprite(Sprite sprite, UiRect rect, Rgba tint);
    /// <summary>Draws one line of text vertically centred in the rectangle.</summary>
    void DrawText(string text, UiRect rect, float fontSize, Rgba colour, TextAlign align);
    Vec2 MeasureText(string text, float fontSize);
    /// <summary>Restricts drawing to the rectangle (nested clips intersect).</summary>
    void PushClip(UiRect rect);
    void PopClip();
}
