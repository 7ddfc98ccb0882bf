using System.Collections;
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Transport;

namespace HarvestLine.Play;

/// <summary>
/// The one play camera: pans with drags, zooms with pinches (and the wheel on the desktop), follows units,
/// glides to points, routes taps on scene objects to their windows and owns the upgrade sparkle.
/// </summary>
public sealed class CameraCtrl : SingletonMonoBehavior<CameraCtrl>
{
    public const float LIMIT_POS_DOWN = 55f;
    public const float LIMIT_POS_RIGHT = 70f;
    public const float LIMIT_POS_LEFT = -40f;
    public const float LIMIT_POS_UP = -85f;
    public const float CAMERA_MAX_ORTHSIZE = 40f;
    public const float CAMERA_MIN_ORTHSIZE = 20f;
    public const float CAMERA_ORTHSIZE_SPEED = 1f;
    public const float CAMERA_CHANGE_TIME = 0.25f;
    private const float WideZoom = CAMERA_MAX_ORTHSIZE;

    public Camera? m_camera;
    public Vector2 downPoint;
    public float moveMul = 60f;
    public Vector3 lastPos;
    public Vector3 targetPos;
    public Vector3 velocity;
    public float smoothTime = 0.2f;
    public bool inDrag;
    public Vector3 cameraDir;
    public Tween? tweener;
    public Node? targetTr;
    public ParticleEffect? psUpgrade;
    public Vector2 lastTouch1;
    public Vector2 lastTouch2;

    private Tween? sizeTw;
    // Units bought while a window was open: shown once the player is back in the game.
    private readonly List<(Node target, Action? action)> newUnits = new();
    private readonly MsgHandlers handlers = new();
    private int lastTouchCount;

    /// <summary>Where the camera starts: looking down at a fixed slant between the baskets and the factory gate.</summary>
    public static readonly Vector3 DefaultEuler = new(45f, -35f, 0f);
    public static readonly Vector3 DefaultLookAt = new(-12f, 0f, 1f);
    public const float CameraHeight = 30f;
    /// <summary>Wide enough that the first view holds the fields, their baskets and the road to the factory.</summary>
    public const float StartOrthSize = 30f;

    public void Init()
    {
        m_camera = Camera.main;
        if (m_camera == null)
        {
            var n = new Node("Main Camera") { tag = "MainCamera" };
            m_camera = n.AddComponent<Camera>();
        }
        var cam = m_camera.node;
        cam.eulerAngles = DefaultEuler;
        var f = cam.forward;
        cameraDir = f * (CameraHeight / f.Y);
        cam.position = DefaultLookAt + cameraDir;
        m_camera.orthographicSize = StartOrthSize;
        targetPos = cam.position;
        InitMsg();
    }

    public void InitMsg() => handlers
        .On<PointerDragged>(OnCtrlDrag)
        .On<PointerPressed>(OnCtrlDown)
        .On<PointerReleased>(OnCtrlUp)
        .On<MissionGoPressed>(MissionGo.GotoTarget)
        .On<WorldChanged>(_ => arrived = false);

    /// <summary>False from a trip until the view has been put on the new world's farm (which comes into the scene after the trip).</summary>
    private bool arrived = true;

    /// <summary>After a trip the view starts on the new world's farm, as soon as the farm is in the scene.</summary>
    private void LookAtArrival()
    {
        if (arrived || m_camera == null || GameStateMgr.Instance.curState != GameState.Battle || PlacePoint(Place.Farm) is not { } farm) return;
        arrived = true;
        targetTr = null;
        targetPos = farm + cameraDir;
        m_camera.node.position = targetPos;
        m_camera.orthographicSize = StartOrthSize;
    }

    public void ClearMsg() => handlers.Clear();

    public void Clear() => ClearMsg();

    public override void OnDestroy() => ClearMsg();

    private static bool TweenRuns(Tween? t) => t != null && t.isActive;

    public void OnCtrlDown(PointerPressed msg)
    {
        downPoint = msg.Point;
        lastPos = targetPos;
        inDrag = false;
    }

    public void OnCtrlDrag(PointerDragged msg)
    {
        var p = msg.Point;
        if (m_camera == null) return;
        if (Input.touchCount > 1 || TweenRuns(tweener)) return;
        inDrag = true;
        if (Vector2.Distance(p, downPoint) < 0.1f) return;
        // The player takes the camera back from a unit it was following (the first play keeps its own).
        if (targetTr != null && !TutorialGate.Instance.InBaseTutorial())
        {
            targetTr = null;
            lastPos = targetPos;
        }
        var gain = moveMul * (m_camera.orthographicSize / 40f);
        // Screen y grows downwards here; the pan is written for y growing upwards.
        var dyUp = -(p.Y - downPoint.Y);
        var offset = new Vector3(gain * -(p.X - downPoint.X) / Screen.width, 0, gain * -dyUp / Screen.height * 2f);
        offset = ToolMgr.GetRotPos(offset, Vector3.Zero, -35f, true);
        var t = lastPos + offset;
        t.X = Math.Clamp(t.X, LIMIT_POS_LEFT, LIMIT_POS_RIGHT);
        t.Z = Math.Clamp(t.Z, LIMIT_POS_UP, LIMIT_POS_DOWN);
        targetPos = t;
    }

    public void OnCtrlUp(PointerReleased _) => inDrag = false;

    public override void Update()
    {
        LookAtArrival();
        if (m_camera != null && !TweenRuns(tweener))
        {
            if (targetTr != null && !targetTr.destroyed) targetPos = targetTr.position + cameraDir;
            m_camera.node.position = SmoothDamp(m_camera.node.position, targetPos, ref velocity, smoothTime, Time.deltaTime);
        }
        if (newUnits.Count > 0 && WindowMgr.Instance.TopDialog() == null) ShowBoughtUnits();
        if (!TutorialGate.Instance.InBaseTutorial())
        {
            ScaleViewMobile();
            KeyboardView();
        }
        ScaleViewPC();
        ColliderInput.Process(m_camera, UiEvents.pointerOverUi || WindowMgr.Instance.openList.Count > 1);
    }

    /// <summary>Critically damped spring towards a target, carrying its velocity between frames.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smooth, float dt)
    {
        if (dt <= 0f) return current;
        smooth = MathF.Max(0.0001f, smooth);
        var omega = 2f / smooth;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * dt;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // No overshoot past the target.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            currentVelocity = Vector3.Zero;
        }
        return output;
    }

    public void LookAtTarget(Node? target, float cameraSize)
    {
        targetTr = target;
        TweenSize(cameraSize);
    }

    private void TweenSize(float size)
    {
        if (m_camera == null) return;
        var cam = m_camera;
        sizeTw = Tweener.To(() => cam.orthographicSize, v => cam.orthographicSize = v, size, MotionTime(CAMERA_CHANGE_TIME), cam).InSlot("size");
    }

    /// <summary>A camera glide's length; with reduced motion the camera gets there on the next frame.</summary>
    private static float MotionTime(float seconds) => SettingsMgr.Exists && SettingsMgr.Instance.ReduceMotion ? 0f : seconds;

    public void SetCameraLookPos(Vector3 pos, Action? action)
    {
        if (m_camera == null) return;
        targetPos = pos + cameraDir;
        var duration = MotionTime(Math.Clamp(Vector3.Distance(m_camera.node.position, targetPos) / 100f, 0.3f, 0.8f));
        Tween? tw = null;
        tw = m_camera.node.DOMove(targetPos, duration).InSlot("glide").OnComplete(() =>
        {
            if (tweener == tw) tweener = null;
            velocity = Vector3.Zero;
            action?.Invoke();
        });
        tweener = tw;
    }

    public void LookToBuild(Vector3 pos, float addOrthSize)
    {
        if (TutorialGate.Instance.InBaseTutorial()) return;
        SoundMgr.Instance.PlaySound("click");
        SetCameraLookPos(new Vector3(pos.X - 1, 0, pos.Z - 2), null);
        TweenSize(40f + addOrthSize);
    }

    public void ShowBuildModel()
    {
        var f0 = FarmCtrl.Instance.GetFieldWithIndex(0);
        if (m_camera == null || f0 == null) return;
        var p = f0.node.position;
        var to = new Vector3(p.X + cameraDir.X, cameraDir.Y, p.Z + cameraDir.Z);
        targetPos = to;
        tweener = m_camera.node.DOMove(to, MotionTime(1f)).InSlot("glide").OnComplete(() => FarmCtrl.Instance.ShowFieldModel());
    }

    /// <summary>
    /// Shows a newly bought unit. Bought in a window, the window stays open and the unit is shown once the
    /// player closes it; several bought in a row only play their effects, the camera stays where it is.
    /// </summary>
    public void ShowNewUnit(Node target, Action? action)
    {
        if (WindowMgr.Instance.TopDialog() != null)
        {
            newUnits.Add((target, action));
            return;
        }
        LookAtNewUnit(target, action);
    }

    private void ShowBoughtUnits()
    {
        var units = newUnits.ToArray();
        newUnits.Clear();
        if (units.Length == 1 && !units[0].target.destroyed)
        {
            LookAtNewUnit(units[0].target, units[0].action);
            return;
        }
        foreach (var (_, action) in units) action?.Invoke();
    }

    /// <summary>Brings the camera to a unit for a second at the current zoom, then lets it go.</summary>
    private void LookAtNewUnit(Node target, Action? action)
    {
        var size = m_camera != null ? m_camera.orthographicSize : WideZoom;
        LookAtTarget(target, size);
        if (SoundMgr.HasInstance) SoundMgr.Instance.PlaySound("up");
        CoDelegator.Coroutine(EndLookAtNewUnit(size, action));
    }

    private IEnumerator EndLookAtNewUnit(float size, Action? action)
    {
        yield return new WaitForSeconds(1f);
        LookAtTarget(null, size);
        action?.Invoke();
        VelkAdMgr.Instance.ShowInterstitialAD();
    }

    public void PlayUpgradeEffect(Vector3 pos)
    {
        if (m_camera == null) return;
        if (psUpgrade == null)
        {
            var go = ObjectPool.Instance.Get("Particles", "Up_EF", m_camera.node, false);
            if (go == null) return;
            go.position = pos + new Vector3(0, 15, 0);
            psUpgrade = go.GetComponentInChildren<ParticleEffect>(true);
        }
        psUpgrade?.node.SetActive(true);
        psUpgrade?.Play();
    }

    public void ChangeOrthSize(bool add)
    {
        if (m_camera == null) return;
        var size = Math.Clamp(m_camera.orthographicSize + (add ? 4f : -4f), CAMERA_MIN_ORTHSIZE, WidestSize());
        TweenSize(size);
    }

    /// <summary>
    /// Two-finger pinch: the view follows the fingers, the zoom growing as they close, in proportion to the
    /// change of their distance since the last frame.
    /// </summary>
    public void ScaleViewMobile()
    {
        var touches = Input.Touches;
        var began = touches.Count != lastTouchCount;
        lastTouchCount = touches.Count;
        if (touches.Count < 2 || m_camera == null) return;
        inDrag = true;
        var before = Vector2.Distance(lastTouch1, lastTouch2);
        var now = Vector2.Distance(touches[0], touches[1]);
        lastTouch1 = touches[0];
        lastTouch2 = touches[1];
        if (began || before < 1f || now < 1f) return;
        sizeTw?.Kill();
        m_camera.orthographicSize = Math.Clamp(m_camera.orthographicSize * before / now, CAMERA_MIN_ORTHSIZE, WidestSize());
    }

    /// <summary>World units kept round each place of the chain in the widest view (the farm's fields spread round its middle).</summary>
    private const float ChainMargin = 24f;

    /// <summary>Share of the window's height and width the chain may take, the rest being the heads-up display's.</summary>
    private const float ChainRoom = 0.8f;

    /// <summary>
    /// The widest zoom: <see cref="CAMERA_MAX_ORTHSIZE"/>, or wider where the window (a landscape one) needs it to
    /// show the farm, the factory and the train together.
    /// </summary>
    public float WidestSize()
    {
        // A portrait window shows the chain by panning: widening it there would make every unit a speck.
        if (m_camera == null || Screen.width <= Screen.height) return CAMERA_MAX_ORTHSIZE;
        var places = new[] { Place.Farm, Place.Factory, Place.Train };
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var place in places)
        {
            if (PlacePoint(place) is not { } point) return CAMERA_MAX_ORTHSIZE;
            var sp = m_camera.WorldToScreenPoint(point);
            minX = MathF.Min(minX, sp.X);
            maxX = MathF.Max(maxX, sp.X);
            minY = MathF.Min(minY, sp.Y);
            maxY = MathF.Max(maxY, sp.Y);
        }
        // On screen the chain spans size-proportional pixels: at size s it is (span at the present size) × present / s.
        var size = m_camera.orthographicSize;
        var h = (float)Math.Max(1, Screen.height);
        var w = (float)Math.Max(1, Screen.width);
        var down = ((maxY - minY) * size + ChainMargin * h) / (h * ChainRoom);
        var across = ((maxX - minX) * size + ChainMargin * h) / (w * ChainRoom);
        return MathF.Max(CAMERA_MAX_ORTHSIZE, MathF.Max(down, across));
    }

    /// <summary>Places of the world the camera can jump to, with their keys.</summary>
    public enum Place
    {
        Farm,
        Factory,
        Train,
        Manor,
    }

    public static readonly (string key, Place place)[] PlaceKeys =
    {
        ("Alpha1", Place.Farm), ("Home", Place.Farm), ("Alpha2", Place.Factory), ("Alpha3", Place.Train), ("Alpha4", Place.Manor),
    };

    /// <summary>World units the view moves per second under an arrow key, at the widest zoom.</summary>
    public const float KeyPanSpeed = 40f;

    /// <summary>Where a place of the current world is, or null when the world has none.</summary>
    public static Node? PlaceNode(Place place) => place switch
    {
        Place.Farm => FarmCtrl.HasInstance ? FarmCtrl.Instance.m_center ?? Scene.FindTagged("Farm") : Scene.FindTagged("Farm"),
        Place.Factory => Scene.FindTagged("Factory"),
        // The middle of the front train, where its sign is: the whole train shows beside the side buttons.
        Place.Train => TrainCtrl.HasInstance ? TrainCtrl.Instance.ctrlView?.node.Find("Trains/Train_0/Sign") ?? TrainCtrl.Instance.ctrlView?.node : null,
        Place.Manor => Scene.FindTagged("AutoArea"),
        _ => null,
    };

    /// <summary>
    /// The ground point a jump to the place puts in the middle of the view: for the farm the middle of its
    /// open fields and harvesters, else the place's node; null when the world has no such place.
    /// </summary>
    public static Vector3? PlacePoint(Place place)
    {
        if (place == Place.Farm && FarmCtrl.HasInstance && FarmCtrl.Instance.ctrlView?.FieldsCenter() is { } fields) return fields;
        return PlaceNode(place) is { } n ? n.position with { Y = 0f } : null;
    }

    /// <summary>Glides the view to a place of the world; the camera lets go of any unit it followed.</summary>
    public void JumpTo(Place place)
    {
        if (PlacePoint(place) is not { } point) return;
        targetTr = null;
        SetCameraLookPos(point, null);
    }

    /// <summary>Arrow keys, WASD or the left stick pan, + and -, the right stick or the triggers zoom, 1 to 4 and Home jump; only while no dialog is open.</summary>
    private void KeyboardView()
    {
        if (m_camera == null || WindowMgr.Instance.TopDialog() != null) return;
        foreach (var (key, place) in PlaceKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            JumpTo(place);
            return;
        }
        if (Input.GetKeyDown("Equals") || Input.GetKeyDown("KeypadPlus")) ChangeOrthSize(false);
        if (Input.GetKeyDown("Minus") || Input.GetKeyDown("KeypadMinus")) ChangeOrthSize(true);
        PadZoom();
        var right = (Input.GetKey("RightArrow") || Input.GetKey("D") ? 1f : 0f) - (Input.GetKey("LeftArrow") || Input.GetKey("A") ? 1f : 0f);
        var up = (Input.GetKey("UpArrow") || Input.GetKey("W") ? 1f : 0f) - (Input.GetKey("DownArrow") || Input.GetKey("S") ? 1f : 0f);
        // The gamepad's left stick pans as the keys do, as far as it is pushed (down the stick is +y).
        right = Math.Clamp(right + DeadZone(Input.GetAxis(PadKeys.LeftX)), -1f, 1f);
        up = Math.Clamp(up - DeadZone(Input.GetAxis(PadKeys.LeftY)), -1f, 1f);
        if (right == 0f && up == 0f || TweenRuns(tweener)) return;
        targetTr = null;
        var step = KeyPanSpeed * (m_camera.orthographicSize / CAMERA_MAX_ORTHSIZE) * Time.unscaledDeltaTime;
        // The same turn as a drag: screen right and up, in the ground plane seen at the camera's slant.
        var offset = ToolMgr.GetRotPos(new Vector3(right * step, 0, up * step), Vector3.Zero, -35f, true);
        var t = targetPos + offset;
        t.X = Math.Clamp(t.X, LIMIT_POS_LEFT, LIMIT_POS_RIGHT);
        t.Z = Math.Clamp(t.Z, LIMIT_POS_UP, LIMIT_POS_DOWN);
        targetPos = t;
    }

    private const float PadDeadZone = 0.2f;
    private const float PadZoomEvery = 0.3f;
    private float padZoomIn;

    private static float DeadZone(float v) => MathF.Abs(v) < PadDeadZone ? 0f : v;

    /// <summary>The right stick (up: closer) or the triggers (right: closer, left: farther) zoom one step, then a step a while held.</summary>
    private void PadZoom()
    {
        var axis = -DeadZone(Input.GetAxis(PadKeys.RightY)) + Input.GetAxis(PadKeys.RightTrigger) - Input.GetAxis(PadKeys.LeftTrigger);
        if (MathF.Abs(axis) < PadFocus.StickPress)
        {
            padZoomIn = 0f;
            return;
        }
        padZoomIn -= Time.unscaledDeltaTime;
        if (padZoomIn > 0f) return;
        padZoomIn = PadZoomEvery;
        ChangeOrthSize(axis < 0f);
    }

    /// <summary>The mouse wheel: the desktop form of the pinch.</summary>
    public void ScaleViewPC()
    {
        var axis = Input.mouseScrollDelta;
        if (axis == 0f || WindowMgr.Instance.openList.Count > 1 || UiEvents.pointerOverUi && Input.pointerHeld) return;
        ChangeOrthSize(axis < 0f);
    }

    public void ClickObj(Node go, bool ignoreUI)
    {
        if (TutorialGate.Instance.InBaseTutorial() && !TutorialGate.Instance.CantMove(false) && TutorialGate.Instance.step != BaseTutorialState.Forklift && go.tag != "NewBuild") return;
        if (TweenRuns(tweener)) return;
        if (WindowMgr.Instance.openList.Count > 1) return;
        if (!ignoreUI && ((Input.touchCount > 0 || Input.pointerHeld) && UiEvents.pointerOverUi || inDrag)) return;
        targetTr = null;
        switch (go.tag)
        {
            case "Farm":
                TutorialGate.Instance.Guide?.ShowClickGuide(false);
                LookToBuild(go.position, 0);
                WindowMgr.Instance.OpenWindow("FarmUpgradeWindow");
                break;
            case "Factory":
                TutorialGate.Instance.Guide?.ShowClickGuide(false);
                LookToBuild(go.position, 0);
                WindowMgr.Instance.OpenWindow("FactoryUpgradeWindow");
                break;
            case "Office":
                TutorialGate.Instance.Guide?.ShowClickGuide(false);
                LookToBuild(go.position, 0);
                WindowMgr.Instance.OpenWindow("OfficeUpgradeWindow");
                break;
            case "AutoArea":
                LookToBuild(go.position, 0);
                WindowMgr.Instance.OpenWindow("AutoAreaUpgradeWindow");
                break;
            case "Helicopter":
                WindowMgr.Instance.OpenWindow("FlyRewardWindow");
                break;
            case "Btn":
                go.GetComponent<Button>()?.onClick.Invoke();
                break;
            case "NewBuild":
                WindowMgr.Instance.OpenWindow("NewBuildWindow");
                break;
        }
    }
}
