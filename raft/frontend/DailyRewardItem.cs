namespace Q207;

/// <summary>One day of the daily-reward cycle: its day (1 to 5), its gold and its labels and check mark.</summary>
public sealed class DailyRewardItem : MonoBehaviour
{
    public int day;
    public int amount;
    public GameObject? Checkmark;
    public Text? TxtAmount;
    public Text? TxtDay;
}
