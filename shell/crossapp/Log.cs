namespace CrossApp;

/// <summary>Kinds of the panels' log events: a list request, and clicks on the main card or a list item that launched (I) or went to the store (G).</summary>
public enum Log
{
    Request = 0,
    ClickMI = 1,
    ClickMG = 2,
    ClickNI = 3,
    ClickNG = 4,
}
