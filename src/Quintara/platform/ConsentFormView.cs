using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>The consent form on the screen: opened by the consent platform, closed by one of its three buttons.</summary>
public sealed class ConsentFormView : Component
{
    [ThreadStatic] public static ConsentFormView? instance;

    public GameObject? UIObj;
    private Action<bool?>? answered;

    protected override void Awake() => instance = this;

    public bool showing => UIObj is { activeSelf: true };

    public void Open(Action<bool?> onAnswer)
    {
        answered = onAnswer;
        GameWindow.Of(UIObj)?.Open();
    }

    public void BtnConsent() => Close(true);
    public void BtnNoConsent() => Close(false);
    public void BtnLater() => Close(null);

    private void Close(bool? answer)
    {
        GameWindow.Of(UIObj)?.Close();
        var done = answered;
        answered = null;
        done?.Invoke(answer);
    }
}
