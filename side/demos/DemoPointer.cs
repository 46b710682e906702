namespace Harbor.Side;

/// <summary>The pointer's ray from the main camera, for the demos that drag things across a plane.</summary>
public static class DemoPointer
{
    public static bool TryRay(out Ray ray)
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            ray = default;
            return false;
        }
        ray = cam.ScreenPointToRay(Input.MousePosition);
        return true;
    }

    /// <summary>Where the pointer's ray meets the collider within 100, if it does.</summary>
    public static bool Hits(Collider? collider, out RaycastHit hit)
    {
        hit = default;
        return collider != null && TryRay(out var ray) && collider.Raycast(ray, out hit, 100f);
    }
}
