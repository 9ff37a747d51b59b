using Raylib_cs;

namespace Trevanto.Desktop.UI;

/// <summary>The scissor rectangle in force; switching only when it changes keeps draw batches long.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rectangle?> saved = new();
    private Rectangle? current;

    public Rectangle? Current => current;

    /// <summary>Clips to the overlap of <paramref name="rect"/> and what is clipped now.</summary>
    public void Push(Rectangle rect)
    {
        saved.Push(current);
        Apply(current is { } c ? Intersect(c, rect) : rect);
    }

    public void Pop() => Apply(saved.Count > 0 ? saved.Pop() : null);

    /// <summary>Replaces the whole stack (a new item of the draw list has its own clip).</summary>
    public void Set(Rectangle? rect)
    {
        saved.Clear();
        if (!Same(rect, current)) Apply(rect);
    }

    private void Apply(Rectangle? rect)
    {
        if (Same(rect, current)) return;
        if (current is not null) Raylib.EndScissorMode();
        current = rect;
        if (rect is { } r)
        {
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
        }
    }

    private static bool Same(Rectangle? a, Rectangle? b) =>
        a is null ? b is null : b is not null && a.Value.X == b.Value.X && a.Value.Y == b.Value.Y && a.Value.Width == b.Value.Width && a.Value.Height == b.Value.Height;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
