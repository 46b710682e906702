namespace Harbor.Side;

/// <summary>The objects of a one-room set; no behaviour.</summary>
public sealed class OneRoom : Behaviour
{
    public GameObject? home, chair, bed, toilet;
}
