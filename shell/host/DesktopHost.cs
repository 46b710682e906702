using System.Globalization;

namespace Harbor.Shell;

/// <summary>
/// A host activity for the desktop: answers the bridge's queries from its fields and, like a phone host, answers
/// rewarded videos and payments later, as engine messages to "RewardNode" a few frames on. Every call is kept in
/// <see cref="Calls"/> and logged.
/// </summary>
public sealed class DesktopHost : IHostActivity
{
    public int Status;
    public bool AdProj = true;
    public bool Reward = true;
    public bool Order = true;
    public string Channel = "kestra";
    public int Age = 8;
    public int Plan;
    public string CopyRighter = "";

    /// <summary>Frames between a video or payment request and the host's answer.</summary>
    public int AnswerDelayFrames = 3;

    /// <summary>When false, videos are "watched" but never pay out (the player closed them early).</summary>
    public bool PaysOutVideos = true;

    /// <summary>When false, payments are never confirmed.</summary>
    public bool ConfirmsPayments = true;

    /// <summary>Every call so far, as "method" or "method arg1 arg2".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Tips the host was asked to show, in order.</summary>
    public List<string> Tips { get; } = new();

    public object? Call(string method, params object?[] args)
    {
        var line = args.Length == 0 ? method : method + " " + string.Join(" ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)));
        Calls.Add(line);
        Log.Info("Desktop host: " + line);
        switch (method)
        {
            case "getStatus": return Status;
            case "getAdProj": return AdProj;
            case "getReward": return Reward;
            case "getOrder": return Order;
            case "getChannel": return Channel;
            case "getAge": return Age;
            case "getPlan": return Plan;
            case "getCopyRighter": return CopyRighter;
            case "openVideo":
                if (PaysOutVideos) Send("RewardSuccess", null);
                return null;
            case "pay":
                if (ConfirmsPayments) Send("buySuccess", null);
                return null;
            case "showTip":
                Tips.Add(args.Length > 0 ? Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? "" : "");
                return null;
            case "exit":
                Application.Quit();
                return null;
            default:
                return null;
        }
    }

    /// <summary>Sends a host message to "RewardNode" after <see cref="AnswerDelayFrames"/> frames (as the phone host re-delivers an order with "budan").</summary>
    public void Send(string message, string? argument)
    {
        var pump = DesktopHostPump.Get();
        pump.Queue(Time.FrameCount + Math.Max(1, AnswerDelayFrames), message, argument);
    }
}
