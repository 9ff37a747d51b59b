using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

/// <summary>
/// A clipped view of a larger <see cref="Content"/> child, moved by dragging and the mouse wheel. Past an
/// edge the content follows the pointer at half speed and springs back on release; a flick keeps
/// moving and slows down. Children are drawn and hit only inside the view's rectangle.
/// </summary>
public sealed class ScrollView : Component, IPointerHandler
{
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    /// <summary>Seconds the content takes to spring back from past an edge; 0 clamps at once.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting; 0 stops at once.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Reference pixels per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool HandlesDrag => true;

    /// <summary>(0..1, 0..1): x 0 shows the left end, y 1 shows the top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content)) return new Vector2(0f, 1f);
            var rangeX = content.Width - view.Width;
            var rangeY = content.Height - view.Height;
            var x = rangeX > 0f ? Math.Clamp((view.X - content.X) / rangeX, 0f, 1f) : 0f;
            var y = rangeY > 0f ? Math.Clamp(1f - (content.YMax - view.YMax) / rangeY, 0f, 1f) : 1f;
            return new Vector2(x, y);
        }
        set
        {
            if (Content is null || !TryRects(out var view, out var content)) return;
            var targetX = view.X - Math.Clamp(value.X, 0f, 1f) * MathF.Max(0f, content.Width - view.Width);
            var targetYMax = view.YMax + (1f - Math.Clamp(value.Y, 0f, 1f)) * MathF.Max(0f, content.Height - view.Height);
            var shift = new Vector2(Horizontal ? targetX - content.X : 0f, Vertical ? targetYMax - content.YMax : 0f);
            Move(shift);
            velocity = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging) return;
        var delta = Axes(e.Delta);
        var outside = OutOfBounds(delta);
        if (Elasticity > 0f)
        {
            if (outside.X != 0f) delta.X *= 0.5f;
            if (outside.Y != 0f) delta.Y *= 0.5f;
        }
        Move(delta);
        if (Elasticity <= 0f) Move(OutOfBounds(Vector2.Zero));
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnPointerUp(PointerEventData e) => dragging = false;

    /// <summary>Scrolls by wheel notches; positive moves the view up (content down).</summary>
    public void Wheel(float notches)
    {
        var amount = notches * ScrollSensitivity;
        Move(Vertical ? new Vector2(0f, -amount) : new Vector2(Horizontal ? amount : 0f, 0f));
        Move(OutOfBounds(Vector2.Zero));
        velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (dragging || Content is null) return;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var back = OutOfBounds(Vector2.Zero);
        if (back != Vector2.Zero)
        {
            velocity = Vector2.Zero;
            var step = Elasticity <= 0f ? 1f : Math.Min(1f, dt / Elasticity);
            Move(MathF.Abs(back.X) + MathF.Abs(back.Y) < 0.5f ? back : back * step);
            return;
        }
        if (!Inertia || velocity.LengthSquared() < 1f)
        {
            velocity = Vector2.Zero;
            return;
        }
        velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        Move(velocity * dt);
        if (Elasticity <= 0f) Move(OutOfBounds(Vector2.Zero));
    }

    /// <summary>The shift that would bring the content (moved by <paramref name="pending"/>) back inside the view.</summary>
    private Vector2 OutOfBounds(Vector2 pending)
    {
        if (!TryRects(out var view, out var content)) return Vector2.Zero;
        content = content with { X = content.X + pending.X, Y = content.Y + pending.Y };
        var shift = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.X > view.X) shift.X = view.X - content.X;
            else if (content.XMax < view.XMax) shift.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax) shift.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y) shift.Y = view.Y - content.Y;
        }
        return shift;
    }

    private bool TryRects(out UIRect view, out UIRect content)
    {
        view = default;
        content = default;
        var own = GetComponent<RectTransform>();
        if (Content is null || Content.IsDestroyed || own is null) return false;
        view = own.Rect;
        content = Content.Rect;
        return true;
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void Move(Vector2 delta)
    {
        if (Content is null || delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    protected internal override void OnCloned()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }
}
