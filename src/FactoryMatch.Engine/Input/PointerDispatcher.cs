using System.Numerics;
using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// Delivers the pointer to what is under it. The pointer is the first finger that goes down while
/// no press is in progress. A press lands on the overlay when an overlay graphic that catches the
/// pointer is under it (the topmost one; the button and drag handler above it in the hierarchy
/// take the press); otherwise it lands on the world target nearest the viewer along the ray of the
/// topmost camera that has one under the pointer (2D click areas and colliders). Releasing over
/// the same button or target clicks it; dragging an overlay drag handler further than
/// <see cref="DragThreshold"/> pixels scrolls it instead. A second finger makes the touch a gesture
/// that clicks nothing until every finger has lifted. Colliders are also hovered by the pointer.
/// Graphics on world-space canvases stand in the scene among the world targets: when no screen overlay
/// graphic is under the pointer, along the ray of the topmost camera that meets either, the nearer of
/// the nearest world-space graphic and the nearest world target takes the press, the hover and the
/// click (a graphic lying on a target's surface takes them). A world-space graphic behind a target is
/// not the overlay.
/// While <see cref="Enabled"/> is false nothing receives anything, and a press in progress is dropped.
/// </summary>
public sealed class PointerDispatcher
{
    /// <summary>Distances along a ray closer than this are one spot: two canvases, or a graphic and the surface it lies on.</summary>
    private const float SameDistance = 1e-4f;

    private readonly World _world;
    private readonly OverlayWalker _walker = new();
    // The lists of one walk start with room for a whole game scene's targets, so that play does not grow them.
    private readonly List<OverlayItem> _items = new(512);
    private readonly List<OverlayItem> _worldItems = new(64);
    private readonly List<Camera> _cameras = new(16);

    // One walk of the scene, kept while the world's scene version stays the same (the hover test
    // looks every frame, and a scene of a thousand objects is not walked for it each time).
    private readonly List<Camera> _sceneCameras = new(16);
    private readonly List<ClickArea2D> _areas = new(64);
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Canvas> _canvases = new(64);
    private long _walkVersion = -1;
    private long _itemsFrame = -1;
    private Vector2 _itemsScreen;
    private bool _enabled = true;

    private int _finger = -1;
    private Vector2 _pressPosition;
    private Button? _button;
    private IOverlayDragHandler? _dragHandler;
    private float _dragScale = 1f;
    private bool _dragging;
    private Component? _worldTarget;
    private Collider? _hovered;
    private Button? _hoveredButton;
    private bool _mouseResting;
    private bool _gesture;

    internal PointerDispatcher(World world)
    {
        _world = world;
    }

    /// <summary>Pointer events on or off. Switching them off drops any press in progress without raising anything.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!value)
            {
                Drop();
            }
        }
    }

    public float DragThreshold { get; set; } = 10f;

    /// <summary>The collider the pointer is over, if any.</summary>
    public Collider? Hovered => _hovered;

    /// <summary>The pressable button under the mouse (screen overlay or world-space canvas) while no button of the mouse is held; null elsewhere.</summary>
    public Button? HoveredButton => _hoveredButton.IsAlive() ? _hoveredButton : null;

    /// <summary>
    /// Whether a click of the resting mouse would press something: a button, or a collider marked
    /// <see cref="Collider.Tappable"/> (the host shows the hand cursor).
    /// </summary>
    public bool OverPressable => HoveredButton is not null || (_mouseResting && _hovered.IsAlive() && _hovered.Tappable);

    /// <summary>The overlay laid out for this frame, in drawing order (read-only use).</summary>
    public IReadOnlyList<OverlayItem> OverlayItems
    {
        get
        {
            RefreshOverlay();
            return _items;
        }
    }

    /// <summary>
    /// Whether a graphic that catches the pointer is under a window pixel: on the screen overlay, or on a
    /// world-space canvas with no world target in front of it.
    /// </summary>
    public bool IsOverOverlay(Vector2 screen)
    {
        if (RaycastOverlay(screen, out _))
        {
            return true;
        }

        // Without a world-space graphic only the screen overlay counts, and the world need not be searched.
        return _worldItems.Count > 0 && PickBelowOverlay(screen, out _, out _);
    }

    /// <summary>
    /// The world-space canvas graphic under a window pixel that catches the pointer: cameras are tried from
    /// the one drawn last; along the first camera's ray that meets one, the nearest canvas, and on it the topmost graphic.
    /// Colliders and click areas in front of it are not looked at: whether the graphic takes the pointer is
    /// <see cref="IsOverOverlay"/>'s answer.
    /// </summary>
    public bool RaycastWorldCanvases(Vector2 screen, out OverlayItem hit)
    {
        RefreshOverlay();
        hit = default;
        if (_worldItems.Count == 0)
        {
            return false;
        }

        CollectCameras();
        bool found = false;
        for (int c = _cameras.Count - 1; c >= 0 && !found; c--)
        {
            Camera camera = _cameras[c];
            found = NearestWorldGraphic(camera, camera.ScreenPointToRay(screen), out hit, out _);
        }

        ClearCameras();
        return found;
    }

    /// <summary>The topmost overlay graphic under a window pixel that catches the pointer.</summary>
    public bool RaycastOverlay(Vector2 screen, out OverlayItem hit)
    {
        RefreshOverlay();
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            OverlayItem item = _items[i];
            if (item.CatchesPointer && item.Graphic.IsAlive() && item.Contains(screen))
            {
                hit = item;
                return true;
            }
        }

        hit = default;
        return false;
    }

    /// <summary>
    /// The world target (a <see cref="ClickArea2D"/> or a <see cref="Collider"/>) under a window pixel: cameras are
    /// tried from the one drawn last; the first camera with a target under the pixel gives its nearest one
    /// (on equal distance, the later in scene order).
    /// </summary>
    public Component? PickWorld(Vector2 screen)
    {
        CollectTargets();
        Component? result = null;
        for (int c = _cameras.Count - 1; c >= 0 && result is null; c--)
        {
            Camera camera = _cameras[c];
            result = NearestWorldTarget(camera, camera.ScreenPointToRay(screen), out _);
        }

        ClearTargets();
        return result;
    }

    internal void Dispatch(InputState input)
    {
        _itemsFrame = -1;
        if (!_enabled)
        {
            return;
        }

        IReadOnlyList<Touch> touches = input.Touches;
        bool pointerKnown = touches.Count > 0 || input.Frame.MousePresent;
        Hover(pointerKnown ? input.PointerPosition : null);
        _mouseResting = input.Frame.MousePresent && touches.Count == 0;
        HoverButton(_mouseResting ? input.Frame.MousePosition : null);

        // A second finger turns the press into a gesture (a pinch, a two-finger drag): it clicks nothing.
        if (_finger >= 0 && CountDown(touches) > 1)
        {
            DropPress();
        }

        bool tracked = false;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch t = touches[i];
            if (_finger >= 0 && t.FingerId == _finger)
            {
                tracked = true;
                Follow(t);
                break;
            }
        }

        if (_finger >= 0 && !tracked)
        {
            Release(_pressPosition, click: false);
        }

        if (_finger < 0 && !_gesture && CountDown(touches) == 1)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                if (touches[i].Phase == TouchPhase.Began)
                {
                    Press(touches[i]);
                    break;
                }
            }
        }

        if (_gesture && CountDown(touches) == 0)
        {
            _gesture = false;
        }
    }

    private void Press(Touch touch)
    {
        _finger = touch.FingerId;
        _pressPosition = touch.Position;
        Component? target = null;
        if (RaycastOverlay(touch.Position, out OverlayItem hit) || PickBelowOverlay(touch.Position, out hit, out target))
        {
            _button = FindUp<Button>(hit.Graphic.GameObject);
            if (_button is not null && !(_button.Interactable && hit.Interactable))
            {
                _button = null;
            }

            _dragHandler = FindUp<IOverlayDragHandler>(hit.Graphic.GameObject);
            _dragScale = hit.Canvas.IsAlive() ? hit.Canvas.ScaleFor(_world.Input.State.ScreenSize) : 1f;
            if (_button is not null)
            {
                _button.SetPressed(true);
                Raise(_button, _button.OnPointerDown, "OnPointerDown");
            }

            return;
        }

        _worldTarget = target;
        if (target is Collider collider)
        {
            Raise(collider, collider.OnPointerDown, "OnPointerDown");
        }
    }

    private void Follow(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (_dragHandler is not null)
                {
                    if (!_dragging && Vector2.Distance(touch.Position, _pressPosition) > DragThreshold)
                    {
                        _dragging = true;
                        if (_button is not null)
                        {
                            _button.SetPressed(false);
                            _button = null;
                        }

                        _dragHandler.BeginDrag();
                    }

                    if (_dragging && touch.DeltaPosition != Vector2.Zero)
                    {
                        _dragHandler.Drag(touch.DeltaPosition / _dragScale);
                    }
                }

                break;
            case TouchPhase.Ended:
                Release(touch.Position, click: true);
                break;
            case TouchPhase.Canceled:
                Release(touch.Position, click: false);
                break;
        }
    }

    private void Release(Vector2 position, bool click)
    {
        if (_dragging && _dragHandler is not null)
        {
            _dragHandler.EndDrag();
        }

        Button? button = _button;
        Component? target = _worldTarget;
        _finger = -1;
        _button = null;
        _dragHandler = null;
        _dragging = false;
        _worldTarget = null;

        if (button.IsAlive())
        {
            button.SetPressed(false);
            Raise(button, button.OnPointerUp, "OnPointerUp");
            if (click && button.Interactable && button.IsActiveAndEnabled
                && (RaycastOverlay(position, out OverlayItem hit) || PickBelowOverlay(position, out hit, out _)) && hit.Interactable
                && ReferenceEquals(FindUp<Button>(hit.Graphic.GameObject), button))
            {
                Raise(button, button.OnClick, "OnClick");
            }
        }

        if (target.IsAlive())
        {
            if (target is Collider collider)
            {
                Raise(collider, collider.OnPointerUp, "OnPointerUp");
            }

            if (click && !RaycastOverlay(position, out _) && !PickBelowOverlay(position, out _, out Component? under) && ReferenceEquals(under, target))
            {
                Raise(target, target is ClickArea2D area ? area.OnClick : ((Collider)target).OnClick, "OnClick");
            }
        }
    }

    private void Hover(Vector2? pointer)
    {
        // Only colliders are hovered: without an enabled one in the scene nothing can be, and the
        // overlay and scene need not be searched (a board of click areas has none).
        Collider? now = null;
        if (pointer is { } p && _world.Lifecycle.EnabledColliders > 0)
        {
            if (!RaycastOverlay(p, out _) && !PickBelowOverlay(p, out _, out Component? under))
            {
                now = under as Collider;
            }
        }

        if (!ReferenceEquals(now, _hovered))
        {
            Collider? before = _hovered;
            _hovered = now;
            if (before.IsAlive())
            {
                Raise(before, before.OnPointerExit, "OnPointerExit");
            }

            if (now is not null)
            {
                Raise(now, now.OnPointerEnter, "OnPointerEnter");
            }
        }

        if (_hovered.IsAlive())
        {
            Raise(_hovered, _hovered.OnPointerOver, "OnPointerOver");
        }
        else
        {
            _hovered = null;
        }
    }

    /// <summary>The mouse over a pressable button shows it: the button's hover look, and for the host the hand cursor.</summary>
    private void HoverButton(Vector2? mouse)
    {
        Button? now = null;
        if (mouse is { } m && (RaycastOverlay(m, out OverlayItem over) || RaycastWorldCanvases(m, out over)) && over.Interactable
            && FindUp<Button>(over.Graphic.GameObject) is { Interactable: true } b && b.IsActiveAndEnabled)
        {
            now = b;
        }

        if (ReferenceEquals(now, _hoveredButton))
        {
            return;
        }

        if (_hoveredButton.IsAlive())
        {
            _hoveredButton.SetHovered(false);
        }

        _hoveredButton = now;
        now?.SetHovered(true);
    }

    /// <summary>Ends a press that became a gesture: a drag in progress ends, nothing is clicked.</summary>
    private void DropPress()
    {
        if (_dragging && _dragHandler is not null)
        {
            _dragHandler.EndDrag();
        }

        if (_button.IsAlive())
        {
            _button.SetPressed(false);
        }

        _finger = -1;
        _button = null;
        _dragHandler = null;
        _dragging = false;
        _worldTarget = null;
        _gesture = true;
    }

    private static int CountDown(IReadOnlyList<Touch> touches)
    {
        int n = 0;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].IsDown)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Forgets the press, drag and hover without raising anything.</summary>
    private void Drop()
    {
        if (_button.IsAlive())
        {
            _button.SetPressed(false);
        }

        _finger = -1;
        _button = null;
        _dragHandler = null;
        _dragging = false;
        _worldTarget = null;
        _hovered = null;
        if (_hoveredButton.IsAlive())
        {
            _hoveredButton.SetHovered(false);
        }

        _hoveredButton = null;
    }

    private void Raise(Component owner, GameEvent e, string what)
    {
        if (!_enabled)
        {
            return;
        }

        try
        {
            e.Raise();
        }
        catch (Exception ex) when (!_world.RethrowCallbackExceptions)
        {
            _world.Log.Error($"{what} of {owner} failed: {ex}", owner);
        }
    }

    private static T? FindUp<T>(GameObject start) where T : class
    {
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T found && components[i].IsActiveAndEnabled)
                {
                    return found;
                }
            }

            if (t.GameObject.GetComponent<Canvas>() is not null && t.Parent?.GameObject.GetComponent<Canvas>() is null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>
    /// What a window pixel points at below the screen overlay: cameras are tried from the one drawn last; along
    /// the first camera's ray that meets a world-space graphic or a world target, the nearer of its nearest
    /// graphic and its nearest target. True when the graphic is the nearer (<paramref name="hit"/>), also when
    /// it lies on the target's surface; otherwise <paramref name="target"/> is the world target, if any.
    /// </summary>
    private bool PickBelowOverlay(Vector2 screen, out OverlayItem hit, out Component? target)
    {
        RefreshOverlay();
        if (_worldItems.Count == 0)
        {
            hit = default;
            target = PickWorld(screen);
            return false;
        }

        CollectTargets();
        hit = default;
        target = null;
        bool onGraphic = false;
        for (int c = _cameras.Count - 1; c >= 0 && !onGraphic && target is null; c--)
        {
            Camera camera = _cameras[c];
            Ray ray = camera.ScreenPointToRay(screen);
            bool graphic = NearestWorldGraphic(camera, ray, out OverlayItem item, out float graphicDistance);
            Component? nearest = NearestWorldTarget(camera, ray, out float targetDistance);
            if (nearest is not null && (!graphic || targetDistance < graphicDistance - SameDistance))
            {
                target = nearest;
            }
            else if (graphic)
            {
                hit = item;
                onGraphic = true;
            }
        }

        ClearTargets();
        return onGraphic;
    }

    /// <summary>The nearest canvas along one camera's ray with a world-space graphic under it that catches the pointer, and on it the topmost such graphic.</summary>
    private bool NearestWorldGraphic(Camera camera, Ray ray, out OverlayItem hit, out float distance)
    {
        hit = default;
        bool found = false;
        float best = camera.FarClip;
        for (int i = _worldItems.Count - 1; i >= 0; i--)
        {
            OverlayItem item = _worldItems[i];
            if (!item.CatchesPointer || !item.Graphic.IsAlive() || !item.Canvas.IsAlive() || !camera.Sees(item.Canvas.GameObject))
            {
                continue;
            }

            // Later items lie on top within a canvas, so only a strictly nearer canvas displaces a hit.
            if (item.Canvas.RaycastPlane(ray, out Vector2 point, out float d) && (found ? d < best - SameDistance : d <= best) && item.Contains(point))
            {
                best = d;
                hit = item;
                found = true;
            }
        }

        distance = best;
        return found;
    }

    /// <summary>The nearest click area or collider along one camera's ray (on equal distance, the later in scene order).</summary>
    private Component? NearestWorldTarget(Camera camera, Ray ray, out float distance)
    {
        Component? result = null;
        float best = camera.FarClip;
        foreach (ClickArea2D area in _areas)
        {
            if (camera.Sees(area.GameObject) && area.Raycast(ray, out float d) && d <= best)
            {
                best = d;
                result = area;
            }
        }

        foreach (Collider collider in _colliders)
        {
            if (camera.Sees(collider.GameObject) && collider.Raycast(ray, out float d) && d <= best)
            {
                best = d;
                result = collider;
            }
        }

        distance = best;
        return result;
    }

    /// <summary>The click areas and colliders of the scene and its cameras in drawing order.</summary>
    private void CollectTargets() => CollectCameras();

    private void ClearTargets() => _cameras.Clear();

    /// <summary>
    /// Walks the scene for its canvases, cameras, click areas and colliders (each in scene order), unless
    /// the last walk is still exact: nothing was enabled, disabled, destroyed or moved in the hierarchy since.
    /// </summary>
    private void WalkScene()
    {
        long version = _world.SceneVersion;
        if (version == _walkVersion)
        {
            return;
        }

        _canvases.Clear();
        _sceneCameras.Clear();
        _areas.Clear();
        _colliders.Clear();
        var targets = new PointerTargets(this);
        SceneQuery.Visit(_world, ref targets);
        _walkVersion = version;
    }

    /// <summary>The cameras in drawing order (which follows their settings, so it is put together at each use).</summary>
    private void CollectCameras()
    {
        WalkScene();
        _cameras.Clear();
        _cameras.AddRange(_sceneCameras);
        CameraStack.Order(_cameras);
    }

    private void ClearCameras() => _cameras.Clear();

    private void RefreshOverlay()
    {
        Vector2 screen = _world.Input.State.ScreenSize;
        if (_itemsFrame == _world.Clock.FrameCount && screen == _itemsScreen)
        {
            return;
        }

        WalkScene();
        _walker.Collect(_canvases, screen, _items, _worldItems);

        _itemsFrame = _world.Clock.FrameCount;
        _itemsScreen = screen;
    }

    /// <summary>Sorts the components of one scene walk into the dispatcher's lists, each in scene order.</summary>
    private readonly struct PointerTargets(PointerDispatcher dispatcher) : IComponentVisitor
    {
        public void Visit(Component component)
        {
            if (component is Canvas canvas)
            {
                dispatcher._canvases.Add(canvas);
            }

            if (component is Camera camera)
            {
                dispatcher._sceneCameras.Add(camera);
            }

            if (component is ClickArea2D area)
            {
                dispatcher._areas.Add(area);
            }

            if (component is Collider collider)
            {
                dispatcher._colliders.Add(collider);
            }
        }
    }
}
