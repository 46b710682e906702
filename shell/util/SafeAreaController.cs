namespace Harbor.Shell;

/// <summary>
/// Fits a canvas's sub-canvases (canvas-based) or the scene's cameras (camera-based) to the screen's safe area,
/// at the moments chosen in <see cref="UpdateTimming"/> (at wake by default) and when sent "OnReciveMessage".
/// </summary>
public sealed class SafeAreaController : Behaviour
{
    public SafeAreaMethodType ControlType = SafeAreaMethodType.CanvasBased;
    public AreaUpdateTiming UpdateTimming = AreaUpdateTiming.Awake;
    public Canvas? _mainCanvas;

    protected override void Awake()
    {
        _mainCanvas = GetComponent<Canvas>();
        if (UpdateTimming.HasFlag(AreaUpdateTiming.Awake)) apply();
    }

    protected override void OnEnable()
    {
        if (UpdateTimming.HasFlag(AreaUpdateTiming.OnEnable)) apply();
    }

    protected override void Start()
    {
        if (UpdateTimming.HasFlag(AreaUpdateTiming.Start)) apply();
    }

    protected override void Update()
    {
        if (UpdateTimming.HasFlag(AreaUpdateTiming.Update)) apply();
    }

    protected override void FixedUpdate()
    {
        if (UpdateTimming.HasFlag(AreaUpdateTiming.FixedUpdate)) apply();
    }

    /// <summary>Message form of an update, for the "on message" moment.</summary>
    public void OnReciveMessage()
    {
        if (UpdateTimming.HasFlag(AreaUpdateTiming.OnReciveMessage)) apply();
    }

    public void apply()
    {
        if (ControlType == SafeAreaMethodType.CanvasBased)
        {
            int order = _mainCanvas != null ? _mainCanvas!.SortingOrder : 0;
            foreach (var o in GetComponentsInChildren<CanvasPropertyOverrider>(true)) o.apply(order);
        }
        else
        {
            foreach (var o in FindObjectsOfType<CameraPropertyOverrider>(true)) o.apply();
        }
    }
}
