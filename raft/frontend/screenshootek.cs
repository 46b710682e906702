using System.Collections;
using System.Globalization;

namespace Q207;

/// <summary>
/// A developer's high-resolution shot: K freezes time and writes a 2550 × 3300 PNG of the main camera to the working
/// folder, S freezes time, R lets it run again.
/// </summary>
#pragma warning disable CS8981 // the tool's name as the scenes know it
public sealed class screenshootek : MonoBehaviour
{
    /// <summary>Set by the app's option: "Gameplay" gets the tool too (its keys would freeze play otherwise).</summary>
    public static bool InGameplay;

    public int resWidth = 2550;
    public int resHeight = 3300;
    public bool takeHiResShot;

    public static string ScreenShotName(int width, int height) =>
        string.Format(CultureInfo.InvariantCulture, "screen_{0}x{1}_{2}.png", width, height, Time.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));

    public void TakeHiResShot() => takeHiResShot = true;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.K))
        {
            Time.TimeScale = 0f;
            if (!takeHiResShot)
            {
                TakeHiResShot();
                StartCoroutine(Shoot());
            }
        }
        if (Input.GetKeyDown(KeyCode.S)) Time.TimeScale = 0f;
        if (Input.GetKeyDown(KeyCode.R)) Time.TimeScale = 1f;
    }

    IEnumerator Shoot()
    {
        Texture2D? picture = null;
        yield return InGameScreenshoot.RenderMainCamera(resWidth, resHeight, t => picture = t);
        if (picture != null)
        {
            var name = ScreenShotName(resWidth, resHeight);
            InGameScreenshoot.WriteFile(name, picture.EncodeToPNG());
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Took screenshot to: {0}", name));
        }
        takeHiResShot = false;
    }
}
#pragma warning restore CS8981
