/*
 * Checks the reward icons that FlyAniManager sends across the screen. CreateItem sets the start
 * and end points at once and plays a sound, the icons appear over the next moments, and each one
 * that lands goes to the recycler's FlyAniPool. The tests therefore read the points straight after
 * the call and step the clock before they look at icons. The last test covers the screen-anchored
 * points that such positions come from.
 */
using System.Numerics;
using Kestrune.Engine;
using Kestrune.Quintara;
using static Quintara.Tests.Board.BoardTest;

namespace Quintara.Tests.Board;

public class FlyingRewardTests
{
    /// <summary>
    /// Drops the depth, since the manager's start and end are flat points.
    /// </summary>
    private static Vector2 Flat(GameObject go)
    {
        var p = ScenePoints.WorldOf(go);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(0, "coinPos", 0)]
    [InlineData(1, "speedPos", 1)]
    [InlineData(2, "gemPos", 2)]
    [InlineData(3, "starPos", 3)]
    public void EachKindFliesFromTheStartToItsCounter(int kind, string endPoint, int picture)
    {
        using var h = Start("0,0,0,0");
        var fly = FlyAniManager.instance;
        // The end point is looked up by field name because attribute arguments must be constants;
        // renaming one of these public fields breaks the test at run time, not at compile time.
        var target = (GameObject)typeof(FlyAniManager).GetField(endPoint)!.GetValue(fly)!;
        fly.CreateItem(kind, 3);
        Assert.Equal(Flat(fly.startPos!), fly.start);
        Assert.Equal(Flat(target), fly.end);
        h.Advance(0.16);
        var icons = fly.gameObject.Children.Where(c => c.activeSelf).ToList();
        Assert.Equal(3, icons.Count);
        Assert.All(icons, i => Assert.True(i.GetChild(picture).activeSelf));
        // An icon carries a picture for each kind, so the one for this kind must be on and the
        // others off.
        Assert.All(icons, i => Assert.Equal(1, i.Children.Count(c => c.activeSelf)));
        Assert.All(icons, i => Assert.Equal(Vector3.One, i.transform.localScale));
        // Landings fall between 0.6 and 0.9 seconds after the call.
        h.Advance(0.42);
        // 0.16 + 0.42 = 0.58 s is just before the first landing, and the next 0.34 s reach 0.92 s,
        // just after the last.
        Assert.Equal(3, fly.gameObject.Children.Count(c => c.activeSelf));
        Assert.All(icons, i => Assert.Equal(Vector3.One, i.transform.localScale));
        h.Advance(0.34);
        Assert.DoesNotContain(fly.gameObject.Children, c => c.activeSelf);
        Assert.Equal(3, Recover.instance.FlyAniPool!.childCount);
        // One coin sound at the call and one per landing.
        Assert.Equal(4, h.Sounds.Count(s => s.clip == "coinGetFx"));
    }

    [Fact]
    public void SoldCoinsStartAtTheSellButtonAndShowAsCoins()
    {
        using var h = Start("0,0,0,0,0");
        var fly = FlyAniManager.instance;
        fly.CreateItem(4, 5);
        // Kind 4 is turned into kind 0 for the picture and the end point; only its start differs,
        // at the sell button.
        Assert.Equal(0, fly.SpawnType);
        Assert.Equal(Flat(MainUIManager.instance.DeleteBtn!), fly.start);
        Assert.NotEqual(Flat(fly.startPos!), fly.start);
        Assert.Equal(Flat(fly.coinPos!), fly.end);
    }

    [Fact]
    public void NoIconsForACountOfZeroAndAnUnknownKindKeepsTheLastEnd()
    {
        using var h = Start("0,0,0,0");
        var fly = FlyAniManager.instance;
        // Counted before the call, so that sounds from starting the board do not matter.
        int sounds = h.Sounds.Count(s => s.clip == "coinGetFx");
        fly.CreateItem(2, 0);
        h.Advance(0.3);
        Assert.DoesNotContain(fly.gameObject.Children, c => c.activeSelf);
        // The sound belongs to the call, not to the icons: a count of zero still plays it once.
        Assert.Equal(sounds + 1, h.Sounds.Count(s => s.clip == "coinGetFx"));
        var end = fly.end;
        fly.CreateItem(7, 1);
        Assert.Equal(end, fly.end);
        h.Advance(0.2);
        var icon = fly.gameObject.Children.Single(c => c.activeSelf);
        // The unknown kind still sends its icon, but no picture is switched on for it.
        Assert.DoesNotContain(icon.Children, c => c.activeSelf);
    }

    [Fact]
    public void ScenePointsOverTheScreenFollowTheCameraSize()
    {
        using var h = Start("0,0,0,0");
        // The board's own screen-anchored point (the scene aims coins at the HUD's coin icon instead).
        var coin = h.world.Find("coinPos")!;
        float y = ScenePoints.WorldOf(coin).Y;
        Cushions.SystemNum = 2f;
        // SystemNum must be set first, because the camera size comes from both values: 13 / 2 =
        // 6.5. Against the 4.2 the board started with, the point's height grows by 6.5 / 4.2,
        // about 1.55 times.
        Cushions.SetCameraPos(13);
        h.Frames(1);
        Assert.Equal(y * 6.5f / 4.2f, ScenePoints.WorldOf(coin).Y, 3);
    }
}
