/*
 * Chooses a starting quality level from the hardware, then moves it one step at a time as the
 * measured frame rate demands. Start sets the level and the margins; Update counts frames and,
 * once a period, either skips the measurement or calls changeQuality through the raise and lower
 * methods. The current margin, its floor and its doubling value are shared between them, so that a
 * level which keeps flipping becomes ever harder to raise.
 */
using System.Globalization;

namespace Q207;

/// <summary>
/// Steps the engine's quality level by the frame rate, measured once a period: down below
/// <see cref="minAcceptableFramerate"/>, up when the rate clears it by <see cref="threshold"/>. Going back to the
/// level just left doubles the margin and raises its floor by 0.5; another component changing the level stops it.
/// </summary>
public class AutoQualityChooser : MonoBehaviour
{
    static readonly float[] NeedFactors = [5f, 30f, 80f, 130f, 200f, 320f];

    public float minAcceptableFramerate = 30f;
    public string currentQuality = "";
    public float currentFramerate;
    public bool forceBestQualityOnStart;
    public bool disableAfterManualQualityChange = true;
    public bool disabled;
    public bool verbose;
    public float updateRate = 1f;
    public float threshold = 5f;
    public int currQuality;
    public float minThreshold, maxThreshold;
    public int previousQuality = -1;
    public int frameCount;
    public float nextUpdate;
    public bool ignoreOneIteration = true;
    public bool testIteration;

    public virtual void afterQualityChange() { }

    protected override void Start()
    {
        // Must come before restartComponent, which copies this floor into both other margins.
        minThreshold = threshold;
        int level = forceBestQualityOnStart ? QualitySettings.Count - 1 : aproxQuality();
        QualitySettings.SetQualityLevel(level);
        currQuality = level;
        currentQuality = Label(level);
        if (verbose) Log.Info("Quality on start: " + currentQuality);
        restartComponent();
        nextUpdate = Time.RealtimeSinceStartup + Period;
    }

    /// <summary>
    /// Falls back to one second when updateRate is zero, negative or not finite, which avoids a
    /// useless division.
    /// </summary>
    float Period => updateRate > 0f && float.IsFinite(updateRate) ? 1f / updateRate : 1f;

    static string Label(int level) =>
        level.ToString(CultureInfo.InvariantCulture) + " (" + QualitySettings.Names[Math.Clamp(level, 0, QualitySettings.Count - 1)] + ")";

    public virtual void restartComponent()
    {
        threshold = maxThreshold = minThreshold;
        currQuality = QualitySettings.GetQualityLevel();
    }

    protected override void Update()
    {
        frameCount++;
        float now = Time.RealtimeSinceStartup;
        if (now < nextUpdate) return;
        nextUpdate = now + Period;
        // Takes the period as exactly 1 / updateRate: 30 frames at updateRate 2 count as 60 per
        // second.
        currentFramerate = updateRate * frameCount;
        frameCount = 0;
        // A raised margin wears off by 1 per measurement, so a raise blocked now can be tried
        // again later.
        if (threshold > minThreshold) threshold -= 1f;
        int level = QualitySettings.GetQualityLevel();
        // Comes before the disabled check, so the label keeps following outside changes even after
        // the chooser has stopped.
        if (level != currQuality)
        {
            currQuality = level;
            currentQuality = Label(level);
            if (disableAfterManualQualityChange)
            {
                disabled = true;
                return;
            }
        }
        if (disabled)
        {
            ignoreOneIteration = true;
            return;
        }
        currQuality = level;
        // The first period after a change contains the cost of the switch itself, so its rate is
        // not judged.
        if (ignoreOneIteration)
        {
            ignoreOneIteration = false;
            return;
        }
        if (testIteration) testIteration = false;
        if (currentFramerate < minAcceptableFramerate) decreaseQuality();
        else if (currentFramerate - threshold > minAcceptableFramerate) increaseQuality();
    }

    public virtual void increaseQuality() => changeQuality(1);

    public virtual void decreaseQuality() => changeQuality(-1);

    public void changeQuality(int amount)
    {
        int target = currQuality + amount;
        if (target >= QualitySettings.Count || target < 0) return;
        // With margins at 5, going 3 to 2 and back to 3 makes the margin 10 and the floor 5.5;
        // dropping to 2 again makes them 20 and 6. At a minimum of 30, a raise then needs over 50,
        // less what has worn off.
        if (target == previousQuality)
        {
            minThreshold += 0.5f;
            maxThreshold *= 2f;
            threshold = maxThreshold;
        }
        previousQuality = currQuality;
        QualitySettings.SetQualityLevel(target);
        // Read back from the engine, because a mismatch would look like an outside change in the
        // next Update and stop the chooser.
        currQuality = QualitySettings.GetQualityLevel();
        currentQuality = Label(currQuality);
        ignoreOneIteration = true;
        if (amount > 0) testIteration = true;
        if (verbose) Log.Info((amount > 0 ? "Quality increased to " : "Quality decreased to ") + currQuality.ToString(CultureInfo.InvariantCulture) + ", framerate: " + currentFramerate.ToString(CultureInfo.InvariantCulture));
        afterQualityChange();
    }

    /// <summary>The highest level whose need stays under the device's fill rate (estimated when the device reports none).</summary>
    public int aproxQuality()
    {
        float fill = SystemInfo.GraphicsPixelFillrate;
        // Example: shader level 30, 4 cores and 512 of memory give 3000 * 2 * 2 = 12000.
        if (fill < 0f)
        {
            int shader = SystemInfo.GraphicsShaderLevel;
            int f = shader < 10 ? 1000 : shader < 20 ? 1300 : shader < 30 ? 2000 : 3000;
            int cores = SystemInfo.ProcessorCount;
            if (cores >= 6) f *= 3;
            else if (cores > 2) f *= 2;
            int memory = SystemInfo.GraphicsMemorySize;
            if (memory >= 512) f *= 2;
            else if (memory <= 128) f /= 2;
            fill = f;
        }
        int levels = Math.Min(QualitySettings.Count, NeedFactors.Length);
        int level = 0;
        while (level < levels - 1 && Need(level + 1) < fill) level++;
        return level;
    }

    /// <summary>
    /// At 1920 x 1080 and a minimum of 30, level 3 needs about 8555 and level 4 about 13162, so a
    /// fill of 12000 gives level 3.
    /// </summary>
    float Need(int level) => minAcceptableFramerate / 1000000f * ((float)Screen.Width * Screen.Height + 120000f) * NeedFactors[level];
}
