using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Animation;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Short messages (toasts) over the game, one at a time. A message that waited more than two seconds for its
/// turn is stale and dropped: by then whatever it was about is over.
/// </summary>
public sealed class TipsManager : Component
{
    [ThreadStatic] public static TipsManager instance = null!;

    /// <summary>One waiting message and when it was asked for (seconds of game time).</summary>
    public sealed class ATip
    {
        public string msg = "";
        public float duration;
        public float requestTime;
    }

    /// <summary>The toast; its animator has the bool "show".</summary>
    public GameObject? TipsUI;
    public RectTransform? backgroundTransform;
    public Label? messageTransform;
    public bool isShowing;
    public readonly Queue<ATip> queue = new();

    /// <summary>Every message queued this run, oldest first (tests and tools read it).</summary>
    public readonly List<string> shown = [];

    /// <summary>Every message that actually reached the screen this run, oldest first.</summary>
    public readonly List<string> displayed = [];

    /// <summary>Oldest a waiting message may be when its turn comes.</summary>
    public const float StaleAfter = 2f;

    /// <summary>Length of the hiding animation before the next message may show.</summary>
    public const float HideSeconds = 0.75f;

    /// <summary>Room beside the text inside the background.</summary>
    public const float TextPadding = 30f;

    /// <summary>The widest the background grows; a longer message shrinks, a much longer one wraps.</summary>
    public float maxWidth = 900f;

    /// <summary>How far past the widest pill a one-line message may shrink before it goes on two lines.</summary>
    public const float WrapBeyond = 1.2f;

    /// <summary>Height of a two-line toast in font sizes: two lines and the pill's room above and below.</summary>
    public const float TwoLineHeight = 3.1f;

    /// <summary>Room kept between the toast's pill and the top of the main screen's bottom row.</summary>
    public const float RowGap = 16f;

    /// <summary>How far the pill reaches below the sized rectangle (its rounded frame).</summary>
    public const float PillBelow = 8f;

    private float? oneLineHeight;
    private float? homeY;

    protected override void Awake() => instance = this;

    /// <summary>Called by any Part: queues a message for <paramref name="duration"/> seconds.</summary>
    public void ShowMessage(string msg, float duration)
    {
        msg ??= "";
        shown.Add(msg);
        if (shown.Count > 4096) shown.RemoveRange(0, 2048);
        queue.Enqueue(new ATip { msg = msg, duration = duration, requestTime = Now });
        NextTip();
    }

    private float Now => (float)world.time.time;

    private void NextTip()
    {
        while (queue.Count > 0 && !isShowing)
        {
            var tip = queue.Dequeue();
            if (Now - tip.requestTime > StaleAfter) continue;
            Show(tip);
            return;
        }
    }

    private void Show(ATip tip)
    {
        TipsUI?.SetActive(true);
        if (messageTransform != null)
        {
            messageTransform.text = tip.msg;
            if (backgroundTransform != null)
            {
                oneLineHeight ??= backgroundTransform.sizeDelta.Y;
                float width = messageTransform.PreferredSize().X + TextPadding;
                // A message a little too long for the widest pill shrinks a little; a much longer one goes on two
                // lines in a taller pill rather than shrinking its letters out of reading.
                bool twoLines = width > maxWidth * WrapBeyond;
                messageTransform.wrap = twoLines;
                float height = twoLines ? Math.Max(oneLineHeight.Value, messageTransform.fontSize * TwoLineHeight) : oneLineHeight.Value;
                backgroundTransform.sizeDelta = new Vector2(Math.Min(width, maxWidth), height);
            }
        }
        StandClearOfBottomRow();
        TipsUI?.GetComponent<Animator>()?.SetBool("show", true);
        isShowing = true;
        displayed.Add(tip.msg);
        if (displayed.Count > 4096) displayed.RemoveRange(0, 2048);
        Invoke(Hide, tip.duration);
    }

    /// <summary>
    /// The toast's place is over the bottom row's top edge on a screen of the reference shape; once the banner
    /// lifts the row it would hide the buy button's caption, the very button most messages are about. It goes up
    /// just far enough to clear the row, and back home when the row comes down again.
    /// </summary>
    private void StandClearOfBottomRow()
    {
        if (backgroundTransform == null) return;
        homeY ??= backgroundTransform.anchoredPosition.Y;
        float y = homeY.Value;
        if (BottomRowTop() is { } top)
        {
            float bottom = y - backgroundTransform.size.Y * backgroundTransform.pivot.Y - PillBelow;
            if (bottom < top + RowGap) y += top + RowGap - bottom;
        }
        backgroundTransform.anchoredPosition = new Vector2(backgroundTransform.anchoredPosition.X, y);
    }

    /// <summary>Top of the main screen's bottom row in canvas units from the middle (both canvases are fitted alike).</summary>
    private static float? BottomRowTop()
    {
        var row = Kestrune.Quintara.MainUIManager.instance?.BottomBtns;
        if (row == null || !row.activeInHierarchy) return null;
        float? top = null;
        foreach (var child in row.Children)
        {
            if (!child.activeSelf) continue;
            var rt = child.rectTransform;
            float t = rt.anchoredPosition.Y + rt.size.Y * (1 - rt.pivot.Y);
            top = top is { } m ? Math.Max(m, t) : t;
        }
        return top + row.rectTransform.anchoredPosition.Y;
    }

    private void Hide()
    {
        TipsUI?.GetComponent<Animator>()?.SetBool("show", false);
        Invoke(Hidden, HideSeconds);
    }

    private void Hidden()
    {
        TipsUI?.SetActive(false);
        isShowing = false;
        NextTip();
    }
}
