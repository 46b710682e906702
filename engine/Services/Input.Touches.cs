using System.Numerics;

namespace Harbor.Engine;

// Touches: injected fingers latched one event per finger per frame, the left mouse button as touch 0, tap counts.
public static partial class Input
{
    const float MultiTapSeconds = 0.5f;
    const float MultiTapDistance = 50f;

    struct TouchState
    {
        public int Id;
        public Vector2 Position, Previous;
        public TouchPhase Phase;
        public int TapCount;
        /// <summary>
        /// Cleared at the start of each latch; LastEvent describes the current frame only while
        /// this is true.
        /// </summary>
        public bool EventThisFrame;
        public InputInjector.TouchEventKind LastEvent;
    }

    /// <summary>The touch part of the facade's state.</summary>
    sealed class TouchTracker
    {
        public readonly List<TouchState> Active = new(10);
        public TouchState Mouse;
        public bool MouseActive;
        public readonly List<int> DeferredFingers = new(10);
        public Touch[] Reported = new Touch[10];
        public int ReportedCount;
        public Touch[] Snapshot = [];
        public bool SnapshotFresh;
        public double LastTapTime = double.NegativeInfinity;
        public Vector2 LastTapPosition;
        public int LastTapCount;
    }

    static TouchTracker Tracker => s_state.Touches;

    public static int TouchCount => Tracker.ReportedCount;

    public static Touch GetTouch(int index)
    {
        // The cast turns a negative index into a huge one, so one comparison covers both ends.
        if ((uint)index >= (uint)Tracker.ReportedCount)
        {
            Log.Error($"Input: GetTouch({index}) with {Tracker.ReportedCount} touches");
            return default;
        }
        return Tracker.Reported[index];
    }

    /// <summary>This frame's touches. The array is reused by later frames.</summary>
    public static Touch[] Touches
    {
        get
        {
            // The copy is made on the first read after Report. A new array is needed only when the
            // count changes, because its length must equal the count.
            if (!Tracker.SnapshotFresh)
            {
                if (Tracker.Snapshot.Length != Tracker.ReportedCount) Tracker.Snapshot = Tracker.ReportedCount == 0 ? [] : new Touch[Tracker.ReportedCount];
                Array.Copy(Tracker.Reported, Tracker.Snapshot, Tracker.ReportedCount);
                Tracker.SnapshotFresh = true;
            }
            return Tracker.Snapshot;
        }
    }

    /// <summary>
    /// Latches injected touches. A finger gets one begin or end per frame (a tap shows Began, then Ended
    /// the next frame); moves in between are merged into the latest position.
    /// </summary>
    static void LatchTouches()
    {
        // Finished touches were reported for one frame and go now, before events are applied, so a
        // waiting Begin finds its finger free. Walking backwards keeps RemoveAt from skipping
        // entries.
        for (int i = Tracker.Active.Count - 1; i >= 0; i--)
            if (Tracker.Active[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) Tracker.Active.RemoveAt(i);
        for (int i = 0; i < Tracker.Active.Count; i++)
        {
            var t = Tracker.Active[i];
            // Set once per frame, so the reported delta spans all moves merged below. The struct
            // is a copy and has to be written back.
            t.Previous = t.Position;
            t.EventThisFrame = false;
            Tracker.Active[i] = t;
        }

        Tracker.DeferredFingers.Clear();
        var events = s_inject.m_touchEvents;
        // Deferred events are packed to the front in their order. With Begin, End, Begin queued
        // for one finger, the first applies now, End in the next frame and the second Begin in the
        // one after.
        int keep = 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Once one event of a finger waits, its later ones must wait too, or they would
            // overtake it.
            if (Tracker.DeferredFingers.Contains(e.Id) || !ApplyTouchEvent(e))
            {
                if (!Tracker.DeferredFingers.Contains(e.Id)) Tracker.DeferredFingers.Add(e.Id);
                events[keep++] = e;
            }
        }
        events.RemoveRange(keep, events.Count - keep);

        for (int i = 0; i < Tracker.Active.Count; i++)
        {
            var t = Tracker.Active[i];
            // Began, Ended and Canceled stay as ApplyTouchEvent set them. A finger without an
            // event becomes Stationary, as does one whose moves brought it back to where it
            // started.
            if (!t.EventThisFrame) t.Phase = TouchPhase.Stationary;
            else if (t.LastEvent == InputInjector.TouchEventKind.Move) t.Phase = t.Position != t.Previous ? TouchPhase.Moved : TouchPhase.Stationary;
            Tracker.Active[i] = t;
        }
    }

    /// <summary>Applies one touch event; false when it has to wait for the next frame.</summary>
    static bool ApplyTouchEvent(in InputInjector.TouchEvent e)
    {
        int index = -1;
        for (int i = 0; i < Tracker.Active.Count; i++)
            if (Tracker.Active[i].Id == e.Id) { index = i; break; }

        if (e.Kind == InputInjector.TouchEventKind.Begin)
        {
            if (index >= 0) return false; // the previous touch of this finger ends first
            Tracker.Active.Add(new TouchState
            {
                Id = e.Id,
                Position = e.Position,
                Previous = e.Position,
                Phase = TouchPhase.Began,
                TapCount = NextTapCount(e.Position),
                EventThisFrame = true,
                LastEvent = e.Kind,
            });
            return true;
        }

        if (index < 0) return true; // nothing to move or end: dropped
        var t = Tracker.Active[index];
        // Moves can be followed by more moves or by an end in the same frame, but nothing follows
        // a Begin, so its Began phase gets reported.
        if (t.EventThisFrame && t.LastEvent != InputInjector.TouchEventKind.Move) return false;
        t.Position = e.Position;
        t.EventThisFrame = true;
        t.LastEvent = e.Kind;
        if (e.Kind == InputInjector.TouchEventKind.End) { t.Phase = TouchPhase.Ended; RememberTap(t); }
        else if (e.Kind == InputInjector.TouchEventKind.Cancel) t.Phase = TouchPhase.Canceled;
        Tracker.Active[index] = t;
        return true;
    }

    /// <summary>The left mouse button as touch 0: Began on the press frame, Moved or Stationary while held, Ended on release.</summary>
    static void LatchMouseTouch()
    {
        if (Tracker.MouseActive && Tracker.Mouse.Phase == TouchPhase.Ended) Tracker.MouseActive = false;
        int b = (int)KeyCode.Mouse0;
        // Compares the key state LatchKeys has just written, so the mouse touch starts in the same
        // frame as GetKeyDown for the button.
        if (s_state.Held[b] && !s_state.PrevHeld[b])
        {
            Tracker.MouseActive = true;
            Tracker.Mouse = new TouchState { Id = 0, Position = s_state.Mouse, Previous = s_state.Mouse, Phase = TouchPhase.Began, TapCount = NextTapCount(s_state.Mouse) };
        }
        else if (Tracker.MouseActive)
        {
            Tracker.Mouse.Previous = Tracker.Mouse.Position;
            Tracker.Mouse.Position = s_state.Mouse;
            if (!s_state.Held[b])
            {
                Tracker.Mouse.Phase = TouchPhase.Ended;
                RememberTap(Tracker.Mouse);
            }
            else Tracker.Mouse.Phase = Tracker.Mouse.Position != Tracker.Mouse.Previous ? TouchPhase.Moved : TouchPhase.Stationary;
        }
    }

    static int NextTapCount(Vector2 position)
    {
        // A tap that ended at (100, 100) with count 1 makes a press 0.4 s later at (130, 140)
        // count 2, as the distance is exactly 50; after 0.6 s it would be 1 again. The initial
        // LastTapTime of negative infinity makes the first press count 1.
        bool again = s_state.Time - Tracker.LastTapTime <= MultiTapSeconds && Vector2.Distance(position, Tracker.LastTapPosition) <= MultiTapDistance;
        return again ? Tracker.LastTapCount + 1 : 1;
    }

    /// <summary>
    /// Called on release only, so a canceled touch does not extend a run of taps.
    /// </summary>
    static void RememberTap(in TouchState t)
    {
        Tracker.LastTapTime = s_state.Time;
        Tracker.LastTapPosition = t.Position;
        Tracker.LastTapCount = t.TapCount;
    }

    static void Report()
    {
        Tracker.ReportedCount = 0;
        Tracker.SnapshotFresh = false;
        // A finger in its Ended or Canceled frame still counts as active and hides the mouse
        // touch.
        if (Tracker.Active.Count > 0)
        {
            for (int i = 0; i < Tracker.Active.Count; i++) Add(Tracker.Active[i]);
        }
        else if (Tracker.MouseActive)
        {
            Add(Tracker.Mouse);
        }
        if (!MultiTouchEnabled && Tracker.ReportedCount > 1) Tracker.ReportedCount = 1;

        static void Add(in TouchState t)
        {
            if (Tracker.ReportedCount == Tracker.Reported.Length) Array.Resize(ref Tracker.Reported, Tracker.Reported.Length * 2);
            Tracker.Reported[Tracker.ReportedCount++] = new Touch
            {
                FingerId = t.Id,
                Position = t.Position,
                DeltaPosition = t.Position - t.Previous,
                Phase = t.Phase,
                TapCount = t.TapCount,
            };
        }
    }

    /// <summary>
    /// Searches the latched fingers rather than the reported touches, so it ignores the
    /// MultiTouchEnabled cut and returns null for the mouse touch unless a finger shares its id.
    /// </summary>
    internal static Vector2? FindTouchPosition(int fingerId)
    {
        foreach (var t in Tracker.Active) if (t.Id == fingerId) return t.Position;
        return null;
    }
}
