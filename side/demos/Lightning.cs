using System.Collections;

namespace Harbor.Side;

/// <summary>
/// A lightning flasher: off for <c>offMin</c>–<c>offMax</c> s, then the flash shows, thunder follows 0.25–2 s later,
/// and the flash goes <c>onMin</c>–<c>onMax</c> s after the thunder starts. Runs from each enable.
/// </summary>
public sealed class Lightning : Behaviour
{
    public float offMin = 5f, offMax = 120f, onMin = 0.05f, onMax = 0.1f;
    public GameObject? lightning;
    public AudioClip[] Thunder = [];

    protected override void OnEnable() => StartCoroutine(Flash());

    IEnumerator Flash()
    {
        var source = GetComponent<AudioSource>();
        while (true)
        {
            yield return new WaitForSeconds(Random.Range(offMin, offMax));
            if (lightning != null) lightning.SetActive(true);
            yield return new WaitForSeconds(Random.Range(0.25f, 2f));
            if (source != null && Thunder.Length > 0) source.PlayOneShot(Thunder[Random.Range(0, Thunder.Length)]);
            yield return new WaitForSeconds(Random.Range(onMin, onMax));
            if (lightning != null) lightning.SetActive(false);
        }
    }
}
