namespace Harbor.Shell;

/// <summary>Reward props that hide for 30 s after any of its buttons is clicked (a later click does not restart the wait).</summary>
public sealed class GameReward : Behaviour
{
    public const float HiddenSeconds = 30f;

    public List<Button> btns = new();
    public float time;
    public bool isShow;
    public GameObject? RewardProps;

    protected override void Start()
    {
        foreach (var b in btns)
        {
            if (b == null) continue;
            b.OnClick.AddListener(() =>
            {
                isShow = true;
                if (RewardProps != null) RewardProps!.SetActive(false);
            });
        }
    }

    protected override void Update()
    {
        if (!isShow) return;
        time += Time.DeltaTime;
        if (time < HiddenSeconds) return;
        isShow = false;
        BtnTimeCloss();
        time = 0f;
    }

    public void BtnTimeCloss()
    {
        if (RewardProps != null) RewardProps!.SetActive(true);
    }
}
