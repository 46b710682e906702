/*
 * Fills a cross-promotion panel from the list the manager delivers. RequestAppData hides the views
 * and asks for the list; the answer either shows the no-network view or goes to fill, which writes
 * the main card, rebuilds the rows and requests a picture for the card and for each row. Pictures
 * arrive through callbacks, so these check that their target still exists before using it. View
 * fields may be left unset, and the step that needs a missing one is skipped.
 */
using System.Collections;

namespace CrossApp.QuillGUI;

/// <summary>
/// A cross-promotion panel: the main card (icon, title, description) and the list of further apps, filled from the
/// manager's list. Requests and clicks are reported through <see cref="onLog"/>.
/// </summary>
public abstract class UIPanelController : Behaviour
{
    public Action<Log, string>? onLog;
    public GameObject? mainRoot;
    public Button? mainBtn;
    public Image? mainIcon;
    public Text? mainTitle;
    public Text? mainDesc;
    public GameObject? normalRoot;
    public Transform? listParent;
    public GameObject? appDataPrefab;
    public GameObject? noNetwork;

    /// <summary>Resets the panel and fills it from the manager's list (or shows the no-network view).</summary>
    public void RequestAppData()
    {
        if (mainRoot != null) mainRoot!.SetActive(false);
        if (normalRoot != null) normalRoot!.SetActive(false);
        if (noNetwork != null) noNetwork!.SetActive(false);
        // The icon is tinted black until its picture arrives and fill's callback sets it to white;
        // if the picture fails, it stays black.
        if (mainIcon != null) mainIcon!.Color = Color.Black;
        var manager = CrossAppManager.instance;
        manager.RequestAppData(ok =>
        {
            // The answer can come after the panel was destroyed; the engine's comparison then
            // reports null and no view is touched.
            if (this == null) return;
            if (!ok)
            {
                if (noNetwork != null) noNetwork!.SetActive(true);
                log(Log.Request, "fail");
                return;
            }
            fill(manager);
        });
    }

    void fill(CrossAppManager manager)
    {
        var data = manager.appData!;
        var main = data.mainData;
        string own = Application.Identifier;
        if (mainTitle != null) plain(mainTitle!, main.title);
        if (mainDesc != null) plain(mainDesc!, main.desc);
        if (mainBtn != null)
        {
            // The button outlives a refill, so old listeners go first; otherwise one click would
            // run a handler for each fill.
            mainBtn!.OnClick.RemoveAllListeners();
            string package = main.package;
            mainBtn.OnClick.AddListener(() => mainClick(package, own));
        }
        if (mainRoot != null) mainRoot!.SetActive(true);
        if (normalRoot != null) normalRoot!.SetActive(true);

        bool local = manager.buildType == CrossAppManager.BuildType.Local;
        icon(manager, local, main.iconLocalFileName, main.icon, tex =>
        {
            if (mainIcon == null) return;
            mainIcon!.Sprite = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
            mainIcon.Color = Color.White;
        });

        if (listParent != null)
        {
            // Rows of an earlier fill are removed so that a refill does not list apps twice.
            for (int i = listParent!.ChildCount - 1; i >= 0; i--) Destroy(listParent.GetChild(i).GameObject);
            foreach (var app in data.normalDatas)
            {
                // The running game is left out of the rows, but the main card is not filtered, so
                // mainClick handles that case itself.
                if (app.package == own || appDataPrefab == null) continue;
                var item = Instantiate(appDataPrefab!, listParent);
                // A row stays hidden until its icon arrives, so one whose icon fails is never
                // shown.
                item.SetActive(false);
                var view = item.GetComponent<UINormalData>();
                if (view == null) continue;
                var v = view!;
                if (v.newUpdate != null) v.newUpdate!.SetActive(app.newUpdate);
                if (v.installed != null) v.installed!.SetActive(app.installed);
                if (v.download != null) v.download!.SetActive(!app.installed);
                if (v.title != null) plain(v.title!, app.title);
                if (v.clickBtn != null)
                {
                    v.clickBtn!.OnClick.RemoveAllListeners();
                    string package = app.package;
                    v.clickBtn.OnClick.AddListener(() => listClick(package));
                }
                icon(manager, local, app.iconLocalFileName, app.icon, tex =>
                {
                    // A later refill may have destroyed this row while its icon was on the way.
                    if (item == null) return;
                    app.texture = tex;
                    item.SetActive(true);
                    if (v.Icon != null) v.Icon!.Sprite = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
                });
            }
        }
        // Success means that the list arrived; pictures may still be loading or fail later.
        log(Log.Request, "success");
    }

    static void icon(CrossAppManager manager, bool local, string localName, string fileId, Action<Texture2D> arrived)
    {
        Action<bool, Texture2D?> done = (ok, tex) =>
        {
            // A failed or empty picture ends here without a call, which leaves the black icon or
            // the hidden row as it was.
            if (ok && tex != null) arrived(tex!);
        };
        if (local) manager.RequestLocalImage(localName, done);
        else manager.RequestImage(fileId, done);
    }

    /// <summary>Texts of the list come from outside: shown as they are, never as markup.</summary>
    static void plain(Text text, string value)
    {
        text.SupportRichText = false;
        text.Value = value ?? "";
    }

    void mainClick(string package, string own)
    {
        var manager = CrossAppManager.instance;
        // A card for the running game opens its store page and logs no click.
        if (package == own)
        {
            manager.StartStore(package);
            return;
        }
        bool launched = manager.StartApp(package, out _);
        // The result of StartApp picks the kind: true logs ClickMI, false logs ClickMG.
        log(launched ? Log.ClickMI : Log.ClickMG, package);
    }

    void listClick(string package)
    {
        bool launched = CrossAppManager.instance.StartApp(package, out _);
        log(launched ? Log.ClickNI : Log.ClickNG, package);
    }

    void log(Log kind, string text)
    {
        if (onLog is not null) onLog(kind, text);
    }
}
