/*
 * Takes a fish out of play, brings it back and disposes of it. Catches, hidden summons and
 * interrupted fades all end in reset, which parks the fish inactive at home in state None. An
 * ordinary fish returns through scheduled work that calls respawn, while a summon fish is shown
 * and hidden by setActiveSummon. The aquarium tap relies on the collider that initialize adds.
 */
using System.Collections;
using Korvu;

namespace Harbor.Fishing;

// Respawn, summon show and hide, the aquarium tap and disposal.
public partial class Fish
{
    /// <summary>After a catch: the fish goes home hidden; an ordinary fish comes back when its respawn work fires.</summary>
    public void reserveRespawn()
    {
        reset();
        if (isSummonFish) return;
        // The work holds the uid and not the fish, so if the field has changed when it fires, the
        // lookup can come up empty and nothing happens. The scheduler also keeps running while the
        // object is inactive, where a coroutine would stop.
        int uid = m_uid;
        GameSchedulerManager.instance.CreateScheduler((int)eScheduler.RespawnFish, uid, ScheduleTime.now,
            ScheduleTime.fromSeconds(m_respawnTime), _ => onRespawnTime(uid), false);
    }

    static void onRespawnTime(int uid)
    {
        var field = MapManager.currentFishingField();
        if (!field) return;
        var fish = field!.getFish(uid);
        if (fish) fish!.respawn();
    }

    public void reset()
    {
        // Must be cleared before SetActive(false) below, which triggers OnDisable and would
        // otherwise call reset a second time.
        m_isHideFading = false;
        if (isSummonFish)
        {
            setAlpha(1f);
            m_isSummoned = false;
        }
        var t = cachedTransform;
        t.SetParent(m_defaultParent, true);
        t.Position = m_patrolPos;
        // The fish is placed on its current patrol point, so the goal moves on to the next one for
        // its return.
        updateCurPatrolPosIndex();
        m_stateFunc.setCase((int)eState.None);
        GameObject.SetActive(false);
    }

    public void respawn()
    {
        GameObject.SetActive(true);
        setStateCase(eState.Patrol);
    }

    public void setActiveSummon(bool active, bool immediate)
    {
        if (!isSummonFish) return;
        stopFade();
        if (active)
        {
            // Showing does not choose a state; after a reset that is None, in which the fish does
            // not move.
            m_isSummoned = true;
            GameObject.SetActive(true);
            if (immediate) setAlpha(1f);
            else m_fadeRoutine = StartCoroutine(CoroutineHelper.coFadeOutAlpha(SummonFadeTime, (a, _) => setAlpha(a)));
            return;
        }
        // An inactive object cannot run a fade, so it is reset at once.
        if (immediate || !GameObject.ActiveSelf)
        {
            reset();
            return;
        }
        m_isHideFading = true;
        m_fadeRoutine = StartCoroutine(CoroutineHelper.coFadeInAlpha(SummonFadeTime, (a, done) =>
        {
            setAlpha(a);
            if (done) reset();
        }));
    }

    void stopFade()
    {
        if (m_fadeRoutine is not null) StopCoroutine(m_fadeRoutine);
        m_fadeRoutine = null;
        m_isHideFading = false;
    }

    /// <summary>Routines stop with the object: a hiding fade cut short by the culling still ends in the reset.</summary>
    protected override void OnDisable()
    {
        m_fadeRoutine = null;
        if (!m_isHideFading) return;
        m_isHideFading = false;
        reset();
    }

    void initializeBoxCollider()
    {
        if (m_boxCollider) return;
        m_boxCollider = GameObject.AddComponent<BoxCollider>();
        m_boxCollider.IsTrigger = true;
        var b = getBounds();
        // The minimum of 0.5 keeps a tiny fish, or one without a skeleton and so with zero bounds,
        // tappable.
        m_boxCollider.Size = new Vector3(MathF.Max(b.Width, 0.5f), MathF.Max(b.Height, 0.5f), 1f);
    }

    void updateAquariumTouch()
    {
        if (!m_boxCollider || !Input.GetMouseButtonDown(0)) return;
        if (EventSystem.Current.IsPointerOverGameObject(0) || GameUIManager.instance.windowCount > 0) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var ray = camera!.ScreenPointToRay(Input.MousePosition);
        // Only the first collider the ray meets counts, so a fish behind another does not open its
        // window.
        if (!Physics.Raycast(ray, out var hit) || hit.Collider == null || hit.Collider.Transform != cachedTransform) return;
        Korvu.Console.trace("Fish Touched");
        GameUIManager.instance.openFishInfoWindow(new UIFishInfoWindowCreateData { tableId = m_tableId });
        VibrationManager.triggerSelection();
    }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        if (m_eCreateType == eCreateType.Aquarium)
        {
            // An aquarium fish keeps its object and goes through the base disposal; without its
            // collider, the next initialize adds one sized anew. A field fish is destroyed.
            if (m_boxCollider)
            {
                m_stateFunc.setCase((int)eState.None);
                Destroy(m_boxCollider);
                m_boxCollider = null;
            }
            base.Dispose(true);
            return;
        }
        Destroy(GameObject);
    }
}
