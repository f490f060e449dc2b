using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Input;
using Kestrune.Engine.Particles;
using Kestrune.Engine.Rendering;

namespace Kestrune.Quintara;

/// <summary>
/// The merge board's scene: the board with its cushion template, the knife and parcel templates, the four
/// bursts, the floating label, the flying icon, the recycler's containers and the points rewards fly to.
/// </summary>
public static class BoardScene
{
    /// <summary>Glow by material tier: wood and iron, steel, bronze, silver, gold, gems, the legendary blade.</summary>
    public static readonly Color[] LightColors =
    [
        Color.FromHex("#FFC27AE6"), // wood and iron: warm lamplight
        Color.FromHex("#6FD3FFE6"), // steel: cold blue
        Color.FromHex("#FF8A3DE6"), // bronze: copper fire
        Color.FromHex("#D8DEFFE6"), // silver: moonlight
        Color.FromHex("#FFD63AEE"), // gold
        Color.FromHex("#FF4FC8EE"), // gems: rose and amethyst
        Color.FromHex("#4DFFB2F2"), // legendary: mythic emerald
    ];

    public const int EffectOrder = DrawOrder.Effects, LabelOrder = DrawOrder.PayoutLabels, FlyIconOrder = DrawOrder.FlyingIcons;

    /// <summary>
    /// Builds the board under <paramref name="parent"/> (the scene root when null) around the camera made by the
    /// composition root. Call it inside the scene's build batch so every service registers before any starts.
    /// </summary>
    public static BoardRefs Build(World world, Camera camera, GameObject? parent = null)
    {
        var refs = new BoardRefs();
        world.Build(() =>
        {
            var res = world.resources;
            var art = new Art(res);

            // --- the recycler and its containers (pools are inactive: nothing in them draws or runs)
            var recoverObj = world.Create("Recover", parent);
            var recover = recoverObj.AddComponent<Recover>();
            recover.ParticleTrans = Container(world, "ParticlePool", recoverObj);
            recover.BoxesTrans = Container(world, "BoxPool", recoverObj);
            recover.KnivesTrans = Container(world, "KnifePool", recoverObj);
            recover.WaitPool = Container(world, "WaitPool", recoverObj);
            recover.FlyAniPool = Container(world, "FlyAniPool", recoverObj);
            var labelPool = Container(world, "LabelPool", recoverObj);
            var effectHolder = world.Create("EffectHolder", parent);

            // --- the board
            var board = world.Create("Board", parent);
            var cushions = board.AddComponent<CushionsManager>();
            cushions.mainCamera = camera;
            cushions.cushionTemplate = CushionTemplate(world, art);

            // --- what goes on it
            var objects = world.Create("ObjectManager", parent).AddComponent<ObjectManager>();
            objects.KnifeObj = KnifeTemplate(world, art);
            objects.BoxObj = ParcelTemplate(world, art);
            objects.CoinPS = CoinBurst(world, art);
            objects.RubyPS = RubyBurst(world, art);
            objects.BoxPS = [ParcelBurst(world, art)];
            objects.QuintaraPS = [MergeBurst(world, art)];
            objects.AddCoinAni = LabelTemplate(world);
            objects.labelFallback = labelPool;
            objects.effectFallback = effectHolder;

            // --- flying rewards and the points they fly between
            var flyObj = world.Create("FlyAniManager", parent);
            var fly = flyObj.AddComponent<FlyAniManager>();
            fly.flyAniTemplate = FlyIconTemplate(world, art);
            var points = world.Create("FlyPoints", parent);
            fly.startPos = Point(world, points, "startPos", 0.5f, 0.5f);
            fly.coinPos = Point(world, points, "coinPos", 0.30f, 0.955f);
            fly.gemPos = Point(world, points, "gemPos", 0.72f, 0.955f);
            fly.starPos = Point(world, points, "starPos", 0.09f, 0.955f);
            fly.speedPos = Point(world, points, "speedPos", 0.86f, 0.11f);
            fly.coinBonusUIPos = Point(world, points, "coinBonusUIPos", 0.5f, 0.63f);
            fly.speedUIPos = Point(world, points, "speedUIPos", 0.5f, 0.63f);

            refs.board = board;
            refs.cushions = cushions;
            refs.objects = objects;
            refs.recover = recover;
            refs.flyAni = fly;
            refs.labelPool = labelPool;
            refs.effectHolder = effectHolder;
        });
        return refs;
    }

    private static GameObject Container(World world, string name, GameObject parent)
    {
        var go = world.Create(name, parent);
        go.SetActive(false);
        return go;
    }

    private static GameObject Point(World world, GameObject parent, string name, float vx, float vy)
    {
        var go = world.Create(name, parent);
        go.AddComponent<ViewportPoint>().viewport = new Vector2(vx, vy);
        return go;
    }

    // ------------------------------------------------------------------ templates

    private static Template CushionTemplate(World world, Art art) => new("Cushion", root =>
    {
        var img = root.AddComponent<SpriteRenderer>();
        img.sprite = art.cushionNormal;
        root.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1.5f);
        var c = root.AddComponent<Cushion>();
        c.placeimg = img;
        c.normal = art.cushionNormal;
        c.canmerge = art.cushionMerge;
    });

    private static Template KnifeTemplate(World world, Art art) => new("Knife", root =>
    {
        root.tag = Recover.KnifeTag;
        var own = root.AddComponent<SpriteRenderer>();
        var col = root.AddComponent<BoxCollider2D>();
        col.size = new Vector2(1.2f, 1.2f);

        var left = world.Create("knife01", root).AddComponent<SpriteRenderer>();
        left.visiblePart = new RectF(0, 0, 0.5f, 1);
        var right = world.Create("knife02", root).AddComponent<SpriteRenderer>();
        right.visiblePart = new RectF(0.5f, 0, 0.5f, 1);
        left.gameObject.SetActive(false);
        right.gameObject.SetActive(false);

        var glowObj = world.Create("light", root);
        var glow = glowObj.AddComponent<SpriteRenderer>();
        glow.sprite = art.glow;
        Fit(glowObj, art.glow, 1.9f);

        var sparkObj = world.Create("SpeedUpPS", root);
        var spark = sparkObj.AddComponent<ParticleSystem>();
        spark.sprite = art.sparkle;
        spark.loop = true;
        spark.duration = 0;
        spark.playOnEnable = true;
        spark.burstCount = 1;
        spark.emissionRate = 5;
        spark.maxParticles = 1;
        spark.lifetime = new Vector2(0.5f, 0.9f);
        spark.speed = new Vector2(0.15f, 0.5f);
        spark.direction = 90;
        spark.spread = 70;
        spark.emitRadius = 0.55f;
        spark.startSize = new Vector2(0.16f, 0.32f);
        spark.endSizeFactor = 0.2f;
        spark.spinRange = new Vector2(-90, 90);
        sparkObj.SetActive(false);

        var k = root.AddComponent<Knives>();
        k.spriteRenderer = own;
        k.boxCollider = col;
        k.knife01 = left;
        k.knife02 = right;
        k.lightImg = glow;
        k.SpeedUpPS = spark;
        k.lightcolor = LightColors;
        k.levelBadge = LevelBadge.InWorld(world, root, art.levelBadge);
    });

    private static Template ParcelTemplate(World world, Art art) => new("Parcel", root =>
    {
        root.tag = Recover.BoxTag;
        var pic = world.Create("Box", root).AddComponent<SpriteRenderer>();
        pic.sprite = art.parcels[0];
        var p = root.AddComponent<KnifeParcel>();
        p.spriteRenderer = pic;
        p.parcelImages = art.parcels;
    });

    private static Template LabelTemplate(World world) => new("AddCoinsAni", root =>
    {
        root.tag = Recover.LabelTag;
        // Canvas-like units under the holder: the label rises to local y 75, which is 0.75 world units.
        var holder = world.Create("Holder", root);
        holder.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        var anime = world.Create("AnimeObj", holder);
        var textObj = world.Create("CoinsText", anime);
        // The text measures itself in world units; undo the holder's scale so only the pop scales it.
        textObj.transform.localScale = new Vector3(100f, 100f, 1f);
        var text = textObj.AddComponent<WorldLabel>();
        text.fontSize = 0.27f;
        text.bold = true;
        text.color = Color.FromHex("#FFF6C2");
        text.gradientColor = Color.FromHex("#FFB81F");
        text.outlineColor = Color.FromHex("#3A1606");
        text.outlineWidth = 0.05f;
        text.maxWidth = 1.45f; // about a cushion: late-game payouts stay readable without running into the next
        text.sortingOrder = LabelOrder;
        var a = root.AddComponent<AddCoinsAni>();
        a.AnimeObj = anime.transform;
        a.CoinsText = text;
    });

    private static Template FlyIconTemplate(World world, Art art) => new("FlyAni", root =>
    {
        // One child per kind, in kind order: coin, boost, ruby, star.
        Sprite[] pictures = [art.iconCoin, art.iconBoost, art.iconRuby, art.iconStar];
        string[] names = ["coin", "boost", "ruby", "star"];
        for (int i = 0; i < pictures.Length; i++)
        {
            var go = world.Create(names[i], root);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = pictures[i];
            sr.sortingOrder = FlyIconOrder;
            sr.overInterface = true; // icons fly onto the counters and must not pass under them
            Fit(go, pictures[i], 0.55f);
        }
    });

    // ------------------------------------------------------------------ bursts

    /// <summary>A burst template: tagged for the effect pool and handing itself back once its particles are gone.</summary>
    private static Template Effect(string name, Action<GameObject> layers) => new(name, root =>
    {
        root.tag = Recover.ParticleTag;
        layers(root);
        root.AddComponent<ParticleAutoDestruction>();
    });

    /// <summary>
    /// A purchase burst: pieces thrown up that fall back (on the root), a twinkle round them and a soft flash
    /// behind. Coins and rubies differ only in their pictures and numbers.
    /// </summary>
    private static Template PurchaseBurst(World world, string name, Sprite piece, int pieces, Look pieceLook,
        Sprite sparkle, int twinkles, Look twinkleLook, Sprite glow, Color flash) => Effect(name, root =>
    {
        // A purchase bursts at the buy button, so it is drawn over the interface (no window is open then);
        // effects on the board stay under windows.
        Burst(root, piece, pieces, EffectOrder + 1, pieceLook).overInterface = true;
        Burst(world.Create("Twinkle", root), sparkle, twinkles, EffectOrder + 2, twinkleLook).overInterface = true;
        Flash(world.Create("Flash", root), glow, flash, 1.0f, 0.25f, EffectOrder).overInterface = true;
    });

    private static Template CoinBurst(World world, Art art) => PurchaseBurst(world, "CoinPS",
        art.coin, 12, new Look(new(0.55f, 0.85f), new(3.6f, 5.6f), new(0.24f, 0.36f), 0.7f)
        {
            spread = 80, gravity = 10f, spin = new(-240, 240),
        },
        art.sparkle, 10, new Look(new(0.3f, 0.6f), new(0.8f, 2.4f), new(0.18f, 0.34f), 0.1f)
        {
            from = Color.FromHex("#FFF3B0"), to = Color.FromHex("#FFC21F00"), drag = 3f,
        },
        art.glow, Color.FromHex("#FFD24ACC"));

    private static Template RubyBurst(World world, Art art) => PurchaseBurst(world, "RubyPS",
        art.ruby, 10, new Look(new(0.55f, 0.85f), new(2.4f, 4.2f), new(0.22f, 0.34f), 0.6f)
        {
            spread = 120, gravity = 9f, spin = new(-200, 200),
        },
        art.sparkle, 12, new Look(new(0.3f, 0.65f), new(0.8f, 2.6f), new(0.16f, 0.32f), 0.1f)
        {
            from = Color.FromHex("#FFC4DD"), to = Color.FromHex("#FF2A7A00"), drag = 3f,
        },
        art.glow, Color.FromHex("#FF3D8CCC"));

    private static Template ParcelBurst(World world, Art art) => Effect("BoxPS", root =>
    {
        Burst(root, art.smoke, 6, EffectOrder, new Look(new(0.4f, 0.7f), new(0.6f, 1.4f), new(0.4f, 0.7f), 1.8f)
        {
            from = Color.FromHex("#FFFFFF80"), to = Color.FromHex("#E8DDFF00"), drag = 2.5f, emitRadius = 0.3f,
            spin = new(-60, 60),
        });

        string[] confettiColours = ["#FFD23F", "#FF5FA8", "#5FE3FF"];
        for (int i = 0; i < confettiColours.Length; i++)
        {
            Burst(world.Create("Confetti" + i, root), art.confetti, 9, EffectOrder + 2,
                new Look(new(0.6f, 1.0f), new(2.5f, 4.8f), new(0.12f, 0.2f), 0.8f)
                {
                    from = Color.FromHex(confettiColours[i]), to = Color.FromHex(confettiColours[i] + "00"),
                    spread = 150, gravity = 7f, drag = 1.2f, spin = new(-720, 720),
                });
        }

        Burst(world.Create("Stars", root), art.star, 7, EffectOrder + 3,
            new Look(new(0.4f, 0.7f), new(1.5f, 3f), new(0.2f, 0.34f), 0.2f)
            {
                from = Color.FromHex("#FFF4C8"), to = Color.FromHex("#FFD23F00"), drag = 2.5f,
            });

        Flash(world.Create("Flash", root), art.glow, Color.FromHex("#FFF0C8D8"), 1.3f, 0.22f, EffectOrder + 1);
    });

    /// <summary>The merge burst: coloured sparks (root) and coloured rays (first child) take the merged knife's glow.</summary>
    private static Template MergeBurst(World world, Art art) => Effect("QuintaraPS", root =>
    {
        Burst(root, art.star, 16, EffectOrder + 3, new Look(new(0.45f, 0.8f), new(2.5f, 5f), new(0.2f, 0.38f), 0.15f)
        {
            drag = 3.2f, spin = new(-360, 360),
        });

        var rays = Flash(world.Create("Rays", root), art.rays, Color.White, 2.2f, 0.6f, EffectOrder);
        rays.endSizeFactor = 1.5f;
        rays.spinRange = new Vector2(40, 90);

        var ring = Flash(world.Create("Flash", root), art.glow, Color.FromHex("#FFFFFFE6"), 1.4f, 0.28f, EffectOrder + 1);
        ring.endSizeFactor = 2.2f;

        Burst(world.Create("Twinkle", root), art.sparkle, 10, EffectOrder + 4,
            new Look(new(0.35f, 0.75f), new(0.6f, 2.2f), new(0.16f, 0.3f), 0.1f)
            {
                drag = 2f, emitRadius = 0.4f,
            });
    });

    /// <summary>
    /// How the particles of one layer live and move. What a layer leaves out stays at the particle system's
    /// own default: white fading to clear, shot all round from a single point, up to a half turn of spin
    /// either way, no gravity and no drag.
    /// </summary>
    private readonly record struct Look(Vector2 life, Vector2 speed, Vector2 size, float endSize)
    {
        public Color from { get; init; } = Color.White;
        public Color to { get; init; } = Color.White.WithAlpha(0f);
        public float spread { get; init; } = 360;
        public float gravity { get; init; }
        public float drag { get; init; }
        public float emitRadius { get; init; }
        public Vector2 spin { get; init; } = new(-180, 180);
    }

    /// <summary>A one-shot burst on <paramref name="go"/>, shot upward within the look's spread.</summary>
    private static ParticleSystem Burst(GameObject go, Sprite sprite, int count, int order, in Look look)
    {
        var ps = Burst(go, sprite, count, order);
        ps.lifetime = look.life;
        ps.speed = look.speed;
        ps.startSize = look.size;
        ps.endSizeFactor = look.endSize;
        ps.startColor = look.from;
        ps.endColor = look.to;
        ps.spread = look.spread;
        ps.gravity = look.gravity;
        ps.drag = look.drag;
        ps.emitRadius = look.emitRadius;
        ps.spinRange = look.spin;
        return ps;
    }

    /// <summary>A one-shot burst on <paramref name="go"/>, shot all round.</summary>
    private static ParticleSystem Burst(GameObject go, Sprite sprite, int count, int order)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = sprite;
        ps.burstCount = count;
        ps.maxParticles = count;
        ps.emissionRate = 0;
        ps.duration = 0.05f;
        ps.loop = false;
        ps.playOnEnable = false;
        ps.direction = 90;
        ps.spread = 360;
        ps.sortingOrder = order;
        return ps;
    }

    /// <summary>A single soft particle that swells and fades: flashes, rays, streaks.</summary>
    private static ParticleSystem Flash(GameObject go, Sprite sprite, Color colour, float size, float life, int order) =>
        Burst(go, sprite, 1, order, new Look(new(life, life), Vector2.Zero, new(size, size), 1.8f)
        {
            from = colour, to = colour.WithAlpha(0f), spin = Vector2.Zero,
        });

    /// <summary>Scales an object so its picture is <paramref name="worldSize"/> units wide.</summary>
    private static void Fit(GameObject go, Sprite sprite, float worldSize)
    {
        float w = sprite.worldSize.X;
        float s = w > 0 ? worldSize / w : 1f;
        go.transform.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>The board's pictures, loaded once per scene.</summary>
    private sealed class Art(Kestrune.Engine.Resources.ResourceStore res)
    {
        public readonly Sprite cushionNormal = res.LoadSprite("UI/cushion_normal.png");
        public readonly Sprite cushionMerge = res.LoadSprite("UI/cushion_merge.png");
        public readonly Sprite glow = res.LoadSprite("UI/glow.png");
        public readonly Sprite levelBadge = res.LoadSprite("UI/badge_level.png");
        public readonly Sprite sparkle = res.LoadSprite("UI/sparkle.png");
        public readonly Sprite rays = res.LoadSprite("UI/light_rays.png");
        public readonly Sprite coin = res.LoadSprite("UI/particle_coin.png");
        public readonly Sprite ruby = res.LoadSprite("UI/particle_ruby.png");
        public readonly Sprite star = res.LoadSprite("UI/particle_star.png");
        public readonly Sprite confetti = res.LoadSprite("UI/particle_confetti.png");
        public readonly Sprite smoke = res.LoadSprite("UI/particle_smoke.png");
        public readonly Sprite iconCoin = res.LoadSprite("UI/icon_coin.png");
        public readonly Sprite iconBoost = res.LoadSprite("UI/icon_boost.png");
        public readonly Sprite iconRuby = res.LoadSprite("UI/icon_ruby.png");
        public readonly Sprite iconStar = res.LoadSprite("UI/icon_star.png");
        public readonly Sprite[] parcels =
        [
            res.LoadSprite("UI/parcel_1.png"), res.LoadSprite("UI/parcel_2.png"), res.LoadSprite("UI/parcel_3.png"),
            res.LoadSprite("UI/parcel_4.png"), res.LoadSprite("UI/parcel_5.png"),
        ];
    }
}
