using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Input;

namespace Trevanto.Engine.UI;

/// <summary>
/// The UI pass of a world: lays out every canvas (sort order, then tree order), keeps the resulting draw
/// list for the back end, and routes the pointer to the topmost widget under it.
/// </summary>
public sealed class UISystem
{
    /// <summary>Reference pixels a press must travel before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> order = new();
    private readonly List<UIDrawItem> drawList = new();
    private readonly List<SelectableState> selectables = new();
    private readonly PointerEventData pointer = new();
    private IPointerHandler? pressed;
    private Vector2 lastPosition;
    private int registrations;

    internal UISystem(World world) => this.world = world;

    /// <summary>Window size in pixels; the back end keeps it current (480x800 headless).</summary>
    public Vector2 ScreenSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Screen pixels per reference pixel: the canvas is fitted whole and centred.</summary>
    public float CanvasScale => ReferenceCanvas.Scale(ScreenSize);

    public ITextMeasurer TextMeasurer { get; set; } = new MonospaceTextMeasurer();

    /// <summary>Font ids to font files, filled by the game, loaded by the back end.</summary>
    public FontRegistry Fonts { get; } = new();

    /// <summary>Raised for every button click before the button's own listeners (the click sound).</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>The input field that has the keyboard, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The widget holding the current press, if any.</summary>
    public IPointerHandler? PressedHandler => pressed;

    /// <summary>Graphics of the last UI pass in draw order.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => drawList;

    /// <summary>A canvas point in window pixels with y down, as the back end draws.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var p = ReferenceCanvas.ToScreen(canvasPoint, ScreenSize);
        return new Vector2(p.X, ScreenSize.Y - p.Y);
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.RegistrationIndex = registrations++;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void NotifyClick(Button button) => ButtonClicked?.Invoke(button);

    public void Focus(InputField? field)
    {
        Focused = field;
        world.Input.TextEntryActive = field is not null;
    }

    /// <summary>Runs layout groups and rebuilds <see cref="DrawList"/>; the back end calls it before drawing.</summary>
    public void Prepare()
    {
        drawList.Clear();
        selectables.Clear();
        SortCanvases();
        foreach (var canvas in order)
        {
            if (!canvas.IsActiveAndEnabled || !RectTransform.IsCanvasRoot(canvas.Transform)) continue;
            Visit(canvas.Transform, Canvas.ReferenceRect, UIMapping.Identity, new VisitState(1f, true, true, false, default, false), true);
        }
    }

    internal void RoutePointer()
    {
        Prepare();
        var input = world.Input;
        if (pressed is not null && !IsUsable(pressed)) pressed = null;
        var position = input.PointerPosition;
        if (input.PointerPressedThisFrame) Press(position);
        else if (pressed is not null && input.PointerDown) Move(position);
        if (input.PointerReleasedThisFrame) Release(position);
        if (input.WheelDelta != 0f) Wheel(position, input.WheelDelta);
        Type(input);
        var dt = world.Time.UnscaledDeltaTime;
        foreach (var state in selectables) state.Selectable.Animate(dt, state.GroupInteractable);
    }

    /// <summary>The topmost raycast target under <paramref name="point"/> in the last UI pass.</summary>
    public Graphic? RaycastAt(Vector2 point)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (item.Graphic.RaycastTarget && item.BlocksRaycasts && item.Hits(point)) return item.Graphic;
        }
        return null;
    }

    /// <summary>The handler a press at <paramref name="point"/> goes to; null when nothing (or only decoration) is there.</summary>
    public IPointerHandler? HandlerAt(Vector2 point)
    {
        var hit = RaycastAt(point);
        return hit is null ? null : HandlerOf(hit.Transform, null);
    }

    /// <summary>Clicks the button at a scene path as a player would; false unless it is active and interactable.</summary>
    public bool Click(string scenePath)
    {
        var target = world.Find(scenePath);
        if (target is null || !target.ActiveInHierarchy) return false;
        var button = target.GetComponent<Button>();
        return button is not null && button.Press();
    }

    /// <summary>Adds the scene paths of the active, interactable buttons that are not faded out.</summary>
    public void VisibleButtons(List<string> into)
    {
        Prepare();
        foreach (var state in selectables)
            if (state.Selectable is Button button && state.Alpha > 0f && state.GroupInteractable && button.Interactable)
                into.Add(button.Transform.Path);
    }

    private void Visit(Transform t, UIRect parentRect, UIMapping parentMapping, VisitState state, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var rt = isRoot ? null : go.GetComponent<RectTransform>();
        var rect = isRoot ? Canvas.ReferenceRect : rt?.PlaceIn(parentRect) ?? parentRect;
        var layout = go.GetComponent<LayoutGroup>();
        if (layout is { Enabled: true }) rect = layout.Run(isRoot ? null : rt, parentRect, rect);
        var pivot = rt is null ? rect.Center : rect.Min + rect.Size * rt.Pivot;
        var mapping = rt is null ? parentMapping : parentMapping.Then(pivot, rt.VisualScale);
        var visual = mapping.Apply(rect);
        var turn = rt is null ? 0f : CanvasTurn(t);

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group) state = state.Under(group);
            if (components[i] is Selectable { Enabled: true, IsDestroyed: false } widget && !(widget.Interactable && state.Interactable))
                state = state with { Greyed = true };
        }

        var childState = state;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled) continue;
            switch (component)
            {
                case Graphic graphic:
                    graphic.Greyed = state.Greyed;
                    drawList.Add(new UIDrawItem(graphic, rect, visual, mapping.Scale, state.Alpha, state.BlocksRaycasts, state.Clipped, state.Clip, turn, mapping.Apply(pivot)));
                    break;
                case Selectable selectable:
                    selectables.Add(new SelectableState(selectable, state.Alpha, state.Interactable));
                    break;
                case ScrollView:
                    childState = childState.ClippedTo(visual);
                    break;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], rect, mapping, childState, false);
    }

    /// <summary>How far a widget's own rotation turns it on the canvas, counter-clockwise in radians.</summary>
    private static float CanvasTurn(Transform t)
    {
        var rotation = t.LocalRotation;
        if (rotation == Quaternion.Identity) return 0f;
        var across = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(across.Y, across.X);
    }

    private void SortCanvases()
    {
        order.Clear();
        foreach (var canvas in canvases)
        {
            var at = order.Count;
            while (at > 0 && Before(canvas, order[at - 1])) at--;
            order.Insert(at, canvas);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationIndex < b.RegistrationIndex;

    private void Press(Vector2 position)
    {
        if (pressed is not null) EndPress(position, false);
        var handler = HandlerAt(position);
        if (Focused is not null && !ReferenceEquals(handler, Focused)) Focus(null);
        if (handler is null) return;
        pressed = handler;
        pointer.Position = position;
        pointer.PressPosition = position;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        pointer.ReleasedInside = false;
        lastPosition = position;
        handler.OnPointerDown(pointer);
        if (handler.ConsumesPointer) world.Input.ConsumePointer();
    }

    private void Move(Vector2 position)
    {
        if (pressed is null || position == lastPosition) return;
        pointer.Delta = position - lastPosition;
        pointer.Position = position;
        lastPosition = position;
        if (!pointer.Dragging && Vector2.Distance(position, pointer.PressPosition) > DragThreshold)
        {
            pointer.Dragging = true;
            if (!pressed.HandlesDrag) HandOverDrag(position);
        }
        pressed.OnDrag(pointer);
    }

    /// <summary>A moving press on a button inside a list becomes a drag of the list.</summary>
    private void HandOverDrag(Vector2 position)
    {
        var current = (Component)pressed!;
        var taker = HandlerOf(current.Transform.Parent, static h => h.HandlesDrag);
        if (taker is null) return;
        pointer.ReleasedInside = false;
        pressed!.OnPointerUp(pointer);
        pressed = taker;
        taker.OnPointerDown(pointer);
        pointer.Delta = position - pointer.PressPosition;
    }

    private void Release(Vector2 position)
    {
        if (pressed is null) return;
        Move(position);
        EndPress(position, ReferenceEquals(HandlerAt(position), pressed));
    }

    private void EndPress(Vector2 position, bool inside)
    {
        var handler = pressed!;
        pressed = null;
        pointer.Position = position;
        pointer.ReleasedInside = inside;
        handler.OnPointerUp(pointer);
        if (inside) handler.OnPointerClick(pointer);
    }

    private void Wheel(Vector2 position, float notches)
    {
        var hit = RaycastAt(position);
        if (hit is null) return;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var view = t.GameObject.GetComponent<ScrollView>();
            if (view is { IsActiveAndEnabled: true })
            {
                view.Wheel(notches);
                return;
            }
        }
    }

    private void Type(InputState input)
    {
        var field = Focused;
        if (field is null) return;
        if (!field.IsActiveAndEnabled)
        {
            Focus(null);
            return;
        }
        // With Control held the letters are commands, not text.
        if (input.GetKey(Key.Control))
        {
            if (input.GetKeyDown(Key.A)) field.SelectAll();
            if (input.GetKeyDown(Key.V)) field.Paste(PastedText());
        }
        else if (input.TypedCount > 0) field.Type(input.TypedCharacters);
        if (input.GetKeyDown(Key.Backspace)) field.Backspace();
        if (input.GetKeyDown(Key.Delete)) field.Delete();
        if (input.GetKeyDown(Key.Left)) field.MoveCaret(-1);
        if (input.GetKeyDown(Key.Right)) field.MoveCaret(1);
        if (input.GetKeyDown(Key.Home)) field.MoveCaretHome();
        if (input.GetKeyDown(Key.End)) field.MoveCaretEnd();
        if (input.GetKeyDown(Key.Enter)) field.Submit();
    }

    // A clipboard that cannot be read pastes nothing.
    private string PastedText()
    {
        try { return world.Services.Clipboard.GetText(); }
        catch (Exception ex) when (ex is InvalidOperationException or IOException) { return ""; }
    }

    private static IPointerHandler? HandlerOf(Transform? from, Func<IPointerHandler, bool>? accept)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler handler && components[i].IsActiveAndEnabled && (accept is null || accept(handler)))
                    return handler;
        }
        return null;
    }

    private static bool IsUsable(IPointerHandler handler) => handler is Component { IsActiveAndEnabled: true };

    private readonly record struct SelectableState(Selectable Selectable, float Alpha, bool GroupInteractable);

    private readonly record struct VisitState(float Alpha, bool Interactable, bool BlocksRaycasts, bool Clipped, UIRect Clip, bool Greyed)
    {
        public VisitState Under(CanvasGroup group) =>
            this with { Alpha = Alpha * group.Alpha, Interactable = Interactable && group.Interactable, BlocksRaycasts = BlocksRaycasts && group.BlocksRaycasts };

        public VisitState ClippedTo(UIRect rect) => this with { Clipped = true, Clip = Clipped ? Clip.Intersect(rect) : rect };
    }
}
