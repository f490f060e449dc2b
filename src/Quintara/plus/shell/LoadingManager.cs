using System.Globalization;
using Kestrune.Engine;
using Kestrune.Engine.UI;
using Kestrune.Quintara;

namespace Kestrune.Quintara;

/// <summary>
/// The loading screen over the main screen while the start-up runs: the bar moves one percent every 0.05 s
/// toward the latest stage reported, the screen hides at 100 (or 3 s after start-up at the latest), and each
/// stage goes to analytics — as "firstLoad…" until the game has once finished loading on this device.
/// </summary>
public sealed class LoadingManager : Component
{
    [ThreadStatic] public static LoadingManager instance = null!;

    public GameObject? UIObj;
    public Slider? mainSlider;
    public GameObject? sliderImg;
    public Label? pointTxt;
    public Label? loadingTxt;

    public int startPoint, loadedPoint, endPoint, addPoint, loadCount;
    public bool firstLoad;

    public const double StepSeconds = 0.05, DotSeconds = 0.5, SafetyHideSeconds = 3;

    private readonly Action sliderAnime;

    public LoadingManager() => sliderAnime = SliderAnime;

    protected override void Awake()
    {
        instance = this;
        // The screen must cover the first frame, before any start step has run.
        InitLoading();
    }

    public bool IsShown => UIObj is { activeSelf: true };

    public void InitLoading()
    {
        UIObj?.SetActive(true);
        if (mainSlider != null) mainSlider.value = 0;
        sliderImg?.SetActive(false);
        if (pointTxt != null) pointTxt.text = "0%";
        loadCount = 0;
        firstLoad = Prefs.GetInt(SaveKeys.FirstLoad) == 0;
        if (loadingTxt != null) loadingTxt.text = "Loading.";
        StartCoroutine(LoadStringAnime());
    }

    /// <summary>Called by the start-up sequence after each stage with the percent reached.</summary>
    public void ShowLoadingByNum(int num)
    {
        CancelInvoke(sliderAnime);
        startPoint = endPoint;
        endPoint = num;
        addPoint = num - startPoint;
        SliderAnime();
        string name = (firstLoad ? "firstLoad" : "loading") + num.ToString(CultureInfo.InvariantCulture);
        if (DataManager.instance is { isReady: true }) DataManager.DataUpload(name);
        else if (world.time.time < AnalyticsWaitSeconds) unsent.Add(name);
    }

    /// <summary>
    /// The start-up reports its stages in the very first frame, before the analytics platform has answered its
    /// check; those few events wait here for it instead of being lost on every start.
    /// </summary>
    private readonly List<string> unsent = [];

    public const double AnalyticsWaitSeconds = 10;

    protected override void Update()
    {
        if (unsent.Count == 0) return;
        if (DataManager.instance is { isReady: true })
        {
            foreach (var name in unsent) DataManager.DataUpload(name);
            unsent.Clear();
        }
        else if (world.time.time >= AnalyticsWaitSeconds) unsent.Clear();
    }

    public void Add() => ShowLoadingByNum(endPoint + 20);

    private void SliderAnime()
    {
        loadedPoint = Math.Max(loadedPoint, startPoint) + 1;
        addPoint--;
        float value = loadedPoint / 100f;
        if (mainSlider != null) mainSlider.value = value;
        if (pointTxt != null) pointTxt.text = loadedPoint.ToString(CultureInfo.InvariantCulture) + "%";
        sliderImg?.SetActive(value != 0);
        if (addPoint != 0 && loadedPoint < endPoint) Invoke(sliderAnime, StepSeconds);
        if (loadedPoint == 100)
        {
            UIHide();
            if (firstLoad) Prefs.SetInt(SaveKeys.FirstLoad, 1);
        }
    }

    private System.Collections.IEnumerator LoadStringAnime()
    {
        while (IsShown)
        {
            yield return Wait.Seconds(DotSeconds);
            if (!IsShown) yield break;
            loadCount++;
            if (loadingTxt != null) loadingTxt.text = (loadCount % 3) switch { 1 => "Loading..", 2 => "Loading...", _ => "Loading." };
        }
    }

    /// <summary>Run at the end of the start-up: if the screen is still up, it goes 3 s later whatever the bar says.</summary>
    public System.Collections.IEnumerator IEUIHide()
    {
        if (!IsShown) yield break;
        yield return Wait.Seconds(SafetyHideSeconds);
        UIHide();
    }

    public void AutoHideLoading() => StartCoroutine(IEUIHide());

    public void UIHide()
    {
        if (UIObj == null) return;
        UIObj.SetActive(false);
        // Its title picture is the largest the game has (11 MiB with its mipmaps) and shows only at the start.
        world.resources.GiveBack(UiArt.LoadingBackground);
    }
}
