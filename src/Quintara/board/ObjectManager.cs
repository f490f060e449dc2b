using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Particles;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// Puts new things on the board: knives, parcels, particle bursts and floating coin labels. Objects come out of
/// the recycler's pools by name when one is there; a template is copied only when none fits.
/// </summary>
public sealed class ObjectManager : Component
{
    [ThreadStatic] public static ObjectManager instance = null!;

    /// <summary>Coin burst (a purchase for coins).</summary>
    public Template? CoinPS;

    /// <summary>Ruby burst (a purchase for rubies).</summary>
    public Template? RubyPS;

    /// <summary>Entry 0: the parcel-opening burst.</summary>
    public Template[] BoxPS = [];

    /// <summary>Entry 0: the merge burst; its start colour and its first child's follow the merged knife's glow.</summary>
    public Template[] QuintaraPS = [];

    public Template? BoxObj;
    public Template? KnifeObj;
    public Template? AddCoinAni;

    /// <summary>
    /// Where labels wait when the main controller has no label container of its own, and where effects play
    /// when it has no effect holder; set by the scene.
    /// </summary>
    public GameObject? labelFallback, effectFallback;

    protected override void Awake() => instance = this;

    private static List<KnivesData> Table => ConfigManager.instance.knivesDataList;

    // ------------------------------------------------------------------ knives and parcels

    /// <summary>Puts a knife of <paramref name="knifeIndex"/> on <paramref name="usingMat"/>, with the pop-in when <paramref name="scaleUp"/>; null (logged) for an index the table does not have.</summary>
    public Knives? SpawnANewKnife(int knifeIndex, Cushion usingMat, bool scaleUp)
    {
        var go = GetKnifeObjFromPool(knifeIndex);
        if (go == null) return null;
        var knife = go.GetComponent<Knives>();
        if (knife == null)
        {
            Log.Error($"the knife template '{KnifeObj?.Name}' has no Knives component");
            return null;
        }
        // Activation resets the knife to rest; it then starts at half size.
        PlaceOn(go, usingMat, new Vector3(0.5f, 0.5f, 1f));
        knife.usingCushion = usingMat;
        if (scaleUp) knife.KnifeShowAni();
        else knife.KnifePlayAni();
        return knife;
    }

    /// <summary>Puts a closed parcel holding a knife of <paramref name="knifeIndex"/> on <paramref name="usingMat"/>; it waits to be told to open.</summary>
    public KnifeParcel? SpawnANewParcel(int knifeIndex, Cushion usingMat)
    {
        var go = GetBoxObjFromPool();
        if (go == null) return null;
        var parcel = go.GetComponent<KnifeParcel>();
        if (parcel == null)
        {
            Log.Error($"the parcel template '{BoxObj?.Name}' has no KnifeParcel component");
            return null;
        }
        PlaceOn(go, usingMat, Vector3.One);
        parcel.SetUpParcel(knifeIndex, usingMat);
        return parcel;
    }

    /// <summary>A pooled knife of that row (found by its name) or a new copy filled from the table.</summary>
    public GameObject? GetKnifeObjFromPool(int knifeIndex)
    {
        if (knifeIndex < 0 || knifeIndex >= Table.Count)
        {
            Log.Error($"no knife of index {knifeIndex}: the knife table has {Table.Count} rows");
            return null;
        }
        var row = Table[knifeIndex];
        var pool = Recover.instance?.KnivesTrans;
        var found = pool != null ? ChildNamed(pool, row.knifeName) : null;
        if (found != null) return found;
        if (KnifeObj == null)
        {
            Log.Error("the board has no knife template; no knife was made");
            return null;
        }
        var go = NewInactive(KnifeObj, pool);
        go.GetComponent<Knives>()?.SetUp(row, GetSprite(row.knifeImg));
        go.name = row.knifeName;
        return go;
    }

    /// <summary>The first pooled parcel or a new copy of the template.</summary>
    public GameObject? GetBoxObjFromPool()
    {
        if (BoxObj == null)
        {
            Log.Error("the board has no parcel template; no parcel was made");
            return null;
        }
        var pool = Recover.instance?.BoxesTrans;
        var go = pool != null && pool.childCount > 0 ? pool.GetChild(0) : NewInactive(BoxObj, pool);
        go.name = BoxObj.Name;
        return go;
    }

    // ------------------------------------------------------------------ effects and labels

    /// <summary>A pooled effect with that name or a new copy of the template of that name; null when no template has it.</summary>
    public GameObject? GetPSFromPool(string name)
    {
        var pool = Recover.instance?.ParticleTrans;
        var found = pool != null ? ChildNamed(pool, name) : null;
        if (found != null) return found;
        var template = TemplateNamed(name);
        if (template == null) return null;
        var go = NewInactive(template, pool);
        go.name = template.Name;
        return go;
    }

    private Template? TemplateNamed(string name)
    {
        if (BoxPS.Length > 0 && BoxPS[0].Name == name) return BoxPS[0];
        if (CoinPS?.Name == name) return CoinPS;
        if (RubyPS?.Name == name) return RubyPS;
        if (QuintaraPS.Length > 0 && QuintaraPS[0].Name == name) return QuintaraPS[0];
        return null;
    }

    /// <summary>The first label waiting in the main controller's label container, or a new copy.</summary>
    public AddCoinsAni? GetAddCoinsAniFromPool()
    {
        var holder = MainManager.instance?.AniHolder ?? labelFallback;
        GameObject go;
        if (holder != null && holder.childCount > 0) go = holder.GetChild(0);
        else if (AddCoinAni != null)
        {
            go = NewInactive(AddCoinAni, holder);
            go.name = AddCoinAni.Name;
        }
        else
        {
            Log.Error("the board has no floating label template");
            return null;
        }
        return go.GetComponent<AddCoinsAni>();
    }

    public void ShowCoinEffect(Vector3 position) => PlayEffect(CoinPS, new Vector3(position.X, position.Y, 0), null);

    public void ShowRubyEffect(Vector3 position) => PlayEffect(RubyPS, new Vector3(position.X, position.Y, 0), null);

    public void ShowOpenParcelEffect(Vector3 position) => PlayEffect(BoxPS.Length > 0 ? BoxPS[0] : null, position, null);

    /// <summary>The merge burst, in <paramref name="PsColor"/> (alpha forced to 1) on the effect and its first child effect.</summary>
    public void ShowQuintaraEffect(Vector3 position, Color PsColor) =>
        PlayEffect(QuintaraPS.Length > 0 ? QuintaraPS[0] : null, position, PsColor.WithAlpha(1f));

    private void PlayEffect(Template? template, Vector3 position, Color? colour)
    {
        if (template == null) return;
        var go = GetPSFromPool(template.Name);
        if (go == null) return;
        go.SetActive(false);
        var holder = MainManager.instance?.PSHolder ?? effectFallback;
        go.SetParent(holder, worldPositionStays: true);
        go.transform.localScale = Vector3.One;
        go.transform.position = position;
        if (colour is { } c)
        {
            var own = go.GetComponent<ParticleSystem>();
            if (own != null) Tint(own, c);
            for (int i = 0; i < go.childCount; i++)
            {
                var child = go.GetChild(i).GetComponent<ParticleSystem>();
                if (child == null) continue;
                Tint(child, c);
                break;
            }
        }
        // Activation plays the effect (its self-return component starts every system it holds).
        go.SetActive(true);
    }

    private static void Tint(ParticleSystem ps, Color c)
    {
        ps.startColor = c;
        ps.endColor = c.WithAlpha(0f);
    }

    // ------------------------------------------------------------------ pictures

    /// <summary>A picture resource as a sprite with its pivot at the centre.</summary>
    public Sprite GetSprite(string value) => world.resources.LoadSprite(value, new Vector2(0.5f, 0.5f));

    /// <summary>A picture resource shown in an interface image.</summary>
    public void GetImg(Image img, string value) => img.sprite = world.resources.LoadSprite(value, Vector2.Zero);

    // ------------------------------------------------------------------ helpers

    /// <summary>Activates <paramref name="go"/> and stands it on <paramref name="mat"/>: placed under it, at its centre.</summary>
    private static void PlaceOn(GameObject go, Cushion mat, Vector3 scale)
    {
        go.SetActive(true);
        go.SetParent(mat.gameObject, worldPositionStays: true);
        go.transform.localScale = scale;
        var p = mat.transform.position;
        go.transform.position = new Vector3(p.X, p.Y, 0);
    }

    private static GameObject? ChildNamed(GameObject parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].name == name) return children[i];
        return null;
    }

    /// <summary>A fresh copy that has not yet been enabled: copies are made inside a pool so nothing plays before it is placed.</summary>
    private GameObject NewInactive(Template template, GameObject? pool)
    {
        var go = world.Instantiate(template, pool);
        if (pool == null || pool.activeInHierarchy) go.SetActive(false);
        return go;
    }
}
