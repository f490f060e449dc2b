using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>The main screen: counters, buttons and hints.</summary>
public sealed class MainUIManager : Component
{
    public static MainUIManager instance = null!;

    public GameObject? StartBtn;
    public GameObject? DeleteBtn;
    public GameObject? DeleteBtnPos;
    public float SystemNum;

    protected override void Awake() => instance = this;

    public void InitMainUI() { }
    public void BtnCtrl() { }
    public void ResetCoinsTxt() { }
    public void ResetRubiesTxt() { }
    public void ResetLevelTxt() { }
    public void ResetKnifeCostTxt() { }
    public void ResetEarningSpeedText() { }
    public void ShopImgAniStart() { }
    public void ShopImgAniEnd() { }
    public void ShowDeleteImgTip() { }
    public void HideDeleteImgTip() { }
    public void ShowExtraBoxBtn() { }
    public void RewardBtnAutoShowCount() { }
}
