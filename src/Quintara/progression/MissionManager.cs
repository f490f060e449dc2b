using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Quintara;

/// <summary>The missions window and the one place every counted action goes through.</summary>
public sealed class MissionManager : Component
{
    [ThreadStatic] public static MissionManager instance = null!;

    public GameObject? UIObj;
    public Template? MissionCellTemplate;
    public GameObject? MissionListObj;
    public readonly List<MissionItem> MissionList = [];

    /// <summary>Height of one row, canvas units.</summary>
    public float rowHeight = 186;

    protected override void Awake() => instance = this;

    /// <summary>Called by the start-up sequence: the rows, filled at once so a claimable step shows its dot from the start.</summary>
    public void InitMission()
    {
        UpdateMissionList();
        SetCell();
    }

    public void UpdateMissionList()
    {
        if (MissionCellTemplate == null || MissionListObj == null)
        {
            Log.Warn("missions: no row template or row holder in the scene; the missions count but show no rows");
            return;
        }
        for (int i = 0; i < MissionData.Count; i++)
        {
            var row = world.Instantiate(MissionCellTemplate, MissionListObj);
            row.name = MissionCellTemplate.Name;
            row.transform.localScale = Vector3.One;
            row.rectTransform.anchoredPosition = new Vector2(0, -rowHeight * (i + 0.5f));
            MissionList.Add(row.GetComponent<MissionItem>()!);
        }
        MissionListObj.rectTransform.sizeDelta = MissionListObj.rectTransform.sizeDelta with { Y = rowHeight * MissionList.Count };
    }

    /// <summary>Counts one action of mission <paramref name="i"/> and redraws its row.</summary>
    public void AddMissionNum(int i)
    {
        if (i < 0 || i >= MissionData.Count) return;
        MissionData.CreditBalance(i, 1);
        if (i >= MissionList.Count) return;
        var row = MissionList[i];
        row.MID = i;
        row.SetInts();
        row.updateMissionitem(i);
    }

    public void SetCell()
    {
        for (int i = 0; i < MissionList.Count; i++) MissionList[i].SetMissionID(i);
    }

    public void UIShow()
    {
        SetCell();
        SoundManager.instance?.PlayButtonSound();
        GameWindow.Of(UIObj)?.Open();
        FeaturePointer.instance?.Show("missions");
    }

    public void UIHide()
    {
        GameWindow.Of(UIObj)?.CloseWithSound();
    }
}
