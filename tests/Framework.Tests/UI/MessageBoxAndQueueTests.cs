/*
 * Drives message boxes and the window queue through a real UIManager subclass. The constructor
 * builds the two canvases, initializes the manager with them and registers the window templates,
 * so the tests can open windows by path. Queue records the ids it is told to open and forwards
 * them to the manager; the queue test then steps frames and watches that record to see when the
 * next window is let through.
 */
namespace Korvu.Tests.UI;

public class MessageBoxAndQueueTests : KorvuUiTest
{
    sealed class Manager : UIManager<Manager> { }

    sealed class Queue : UIWindowQueue
    {
        public readonly List<int> opened = new();
        /// <summary>
        /// The id becomes the last part of the template path, and existWindow asks for that part
        /// alone: id 2 opens "UI/Q/Q2" and is looked up as "Q2". The two must stay in step, or the
        /// queue would misjudge whether its head is still open.
        /// </summary>
        public override void openWindow(QueueData queueData)
        {
            opened.Add(queueData.resourceId);
            Manager.instance!.openWindow<UIWindow>("UI/Q/Q" + queueData.resourceId, queueData.createData);
        }
        public override bool existWindow(int resourceId) => Manager.instance!.existWindow("Q" + resourceId);
    }

    /// <summary>
    /// The canvases come first because initialize is given the strings that serve as both their
    /// names and tags. The manager is ready before a test opens a window.
    /// </summary>
    public MessageBoxAndQueueTests()
    {
        var canvas = new GameObject("RootCanvas", typeof(RectTransform)) { Tag = "RootCanvas" };
        canvas.AddComponent<Canvas>();
        var boxCanvas = new GameObject("BoxCanvas", typeof(RectTransform)) { Tag = "BoxCanvas" };
        boxCanvas.AddComponent<Canvas>();
        Manager.instance!.initialize("RootCanvas", "BoxCanvas");

        Resources.RegisterTemplate("UI/Box/MessageBox", () =>
        {
            var root = new GameObject("MessageBox", typeof(RectTransform));
            // Adds a named child to the box. With text, the Text component goes on a Label below
            // it, which is where the button caption test searches for it.
            GameObject part(string name, bool withText = false)
            {
                var go = new GameObject(name, typeof(RectTransform));
                go.Transform.SetParent(root.Transform);
                if (withText) new GameObject("Label", typeof(RectTransform)).Transform.SetParent(go.Transform);
                if (withText) go.Transform.GetChild(0).GameObject.AddComponent<Text>();
                return go;
            }
            var bg = part("Bg");
            var okCenter = part("OkCenter", true);
            var ok = part("Ok", true);
            var cancel = part("Cancel", true);
            var title = part("Title").AddComponent<Text>();
            var body = part("Body").AddComponent<Text>();
            root.AddComponent<UIMessageBox>().setParts(bg, okCenter, ok, cancel, title, body);
            return root;
        });
        // Ids 1 to 3 match the ones the queue test enqueues.
        for (int i = 1; i <= 3; i++) Resources.RegisterTemplate("UI/Q/Q" + i, go => go.AddComponent<UIWindow>(), rect: true);
    }

    /// <summary>
    /// The cast value 7 matches neither button layout, so none of the three buttons may be active.
    /// </summary>
    [Theory]
    [InlineData(UIMessageBox.eType.OkCenter, true, false, false)]
    [InlineData(UIMessageBox.eType.OkCancel, false, true, true)]
    [InlineData((UIMessageBox.eType)7, false, false, false)]
    public void Message_box_shows_the_buttons_of_its_type(UIMessageBox.eType type, bool okCenter, bool ok, bool cancel)
    {
        var box = Manager.instance!.openWindow<UIMessageBox>("UI/Box/MessageBox",
            new UIMessageBoxCreateData { title = "提示 Notice", body = "Body", type = type, isMessageBox = true })!;

        // isMessageBox sends the window to the second canvas given to initialize.
        Assert.Equal("BoxCanvas", box.Transform.Parent!.Name);
        Assert.Equal(okCenter, box.Transform.Find("OkCenter")!.GameObject.ActiveSelf);
        Assert.Equal(ok, box.Transform.Find("Ok")!.GameObject.ActiveSelf);
        Assert.Equal(cancel, box.Transform.Find("Cancel")!.GameObject.ActiveSelf);
        Assert.Equal("提示 Notice", box.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(type, box.type);
    }

    [Fact]
    public void Ok_runs_its_callback_after_the_box_was_popped()
    {
        // Starts false and is set only by the callback, so the final assertion fails both when the
        // callback doesn't run and when it runs while the box still exists.
        bool poppedFirst = false;
        var box = Manager.instance!.openWindow<UIMessageBox>("UI/Box/MessageBox", new UIMessageBoxCreateData
        {
            type = UIMessageBox.eType.OkCancel,
            okCallback = () => poppedFirst = !Manager.instance!.existWindow("MessageBox"),
        })!;
        box.setOk("确定 OK");
        Assert.Equal("确定 OK", box.Transform.Find("Ok")!.GetComponentInChildren<Text>()!.Value);

        box.onOk();
        Assert.True(poppedFirst);
    }

    [Fact]
    public void Queue_opens_the_next_window_once_the_head_has_closed()
    {
        var queue = Manager.instance!.createWindowQueue<Queue>();
        // The first window opens during the call because nothing is ahead of it; the other two
        // wait.
        Manager.instance!.enqueueWindow(1, null);
        Manager.instance!.enqueueWindow(2, null);
        Manager.instance!.enqueueWindow(3, null);
        Assert.Equal([1], queue.opened);

        // Passing frames alone must not advance the queue while Q1 is open.
        Frames(3);
        Assert.Equal([1], queue.opened);

        Manager.instance!.getWindow<UIWindow>("Q1")!.onClose();
        // Gives the close and the queue's next check time to happen.
        Frames(2);
        Assert.Equal([1, 2], queue.opened);

        // Disposing the manager empties the queue, so id 3 is dropped and not opened even though
        // the window ahead is gone.
        Manager.instance!.Dispose();
        Frames(3);
        Assert.Equal(0, queue.count);
        Assert.Equal([1, 2], queue.opened);
    }
}
