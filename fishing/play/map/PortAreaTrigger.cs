namespace Harbor.Fishing;

/// <summary>The fishing manager's harbour box: as <see cref="StartAreaTrigger"/>, and it tells whether the boat is in port.</summary>
public class PortAreaTrigger : StartAreaTrigger
{
    /// <summary>Whether the boat's bounds meet the box.</summary>
    public bool contains(Boat? boat) => boat && bounds.Intersects(boat!.bounds);

    /// <summary>Port when the boat's bounds meet the box, else Sea.</summary>
    public eAreaType areaTypeOf(Boat? boat) => contains(boat) ? eAreaType.Port : eAreaType.Sea;

    public void setActive(bool active) => GameObject.SetActive(active);
}
