using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick of bench/window-cpu.sh: a plain raylib program that draws a frame the game recorded
// (Quintara.Bench --record-frame) with nothing of the game around it, with the game's GL choices: premultiplied
// pictures and blending, mipmaps for the pictures the frame draws smaller, sampled one level at a time (as the
// game samples them on a software renderer), and multisampling only when asked. Whatever the game costs above
// this is the game's own; below it, what the game saves by drawing less. It paces its frames with raylib's own
// limiter, as a plain raylib program does.
// Usage: BareRaylib DIR [--msaa] [--frames N], or BareRaylib --idle (a window that holds the focus).
var inv = CultureInfo.InvariantCulture;
if (args.Contains("--idle"))
{
    // A small window that only holds the focus, for the benchmark's unfocused rounds.
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(64, 64, "focus holder");
    Raylib.SetTargetFPS(5);
    while (!Raylib.WindowShouldClose())
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }
    Raylib.CloseWindow();
    return 0;
}
if (args.Length < 1 || !File.Exists(Path.Combine(args[0], "frame.tsv")))
{
    Console.Error.WriteLine("usage: BareRaylib DIR [--msaa] [--frames N]   (DIR from Quintara.Bench --record-frame)");
    return 2;
}
string dir = args[0];
bool msaa = args.Contains("--msaa");
int at = Array.IndexOf(args, "--frames");
long frames = at >= 0 && at + 1 < args.Length ? long.Parse(args[at + 1], inv) : long.MaxValue;

var lines = File.ReadAllLines(Path.Combine(dir, "frame.tsv")).Select(l => l.Split('\t')).ToArray();
int width = int.Parse(lines[0][1], inv), height = int.Parse(lines[0][2], inv);
var flags = ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Flags have to be set before InitWindow, since multisampling is settled when the window is
// created.
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "bare raylib");
Raylib.SetTargetFPS(60);

// The game makes mipmaps for a picture once a draw shrinks it below two thirds of its size.
var shrunk = new HashSet<int>();
foreach (var l in lines)
    if (l[0] == "quad" && (MathF.Abs(F(l[8])) < MathF.Abs(F(l[4])) * 0.67f || MathF.Abs(F(l[9])) < MathF.Abs(F(l[5])) * 0.67f))
        shrunk.Add(int.Parse(l[1], inv));
var textures = new Dictionary<int, Texture2D>();
foreach (var file in Directory.GetFiles(dir, "tex-*.png"))
{
    int id = int.Parse(Path.GetFileNameWithoutExtension(file)[4..], inv);
    var image = Raylib.LoadImage(file);
    Raylib.ImageAlphaPremultiply(ref image);
    var t = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    if (shrunk.Contains(id) && (t.Width > 1 || t.Height > 1)) Raylib.GenTextureMipmaps(ref t);
    // With mipmaps, raylib's bilinear filter samples the nearest level (one level at a time).
    Raylib.SetTextureFilter(t, msaa ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    Raylib.SetTextureWrap(t, TextureWrap.Clamp);
    textures[id] = t;
}

long shown = 0;
while (!Raylib.WindowShouldClose() && shown < frames)
{
    Raylib.BeginDrawing();
    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    foreach (var l in lines)
    {
        switch (l[0])
        {
            case "clear":
                Raylib.ClearBackground(new Color((byte)(F(l[1]) * 255), (byte)(F(l[2]) * 255), (byte)(F(l[3]) * 255), (byte)255));
                break;
            case "clip":
                Raylib.BeginScissorMode((int)F(l[1]), (int)F(l[2]), (int)F(l[3]), (int)F(l[4]));
                break;
            case "noclip":
                Raylib.EndScissorMode();
                break;
            case "quad" when textures.TryGetValue(int.Parse(l[1], inv), out var t):
                var size = new Vector2(F(l[8]), F(l[9]));
                float a = F(l[14]);
                var tint = new Color((byte)(F(l[11]) * a * 255), (byte)(F(l[12]) * a * 255), (byte)(F(l[13]) * a * 255), (byte)(a * 255));
                Raylib.DrawTexturePro(t, new Rectangle(F(l[2]), F(l[3]), F(l[4]), F(l[5])),
                    new Rectangle(F(l[6]), F(l[7]), size.X, size.Y), size * 0.5f, F(l[10]), tint);
                break;
        }
    }
    Raylib.EndBlendMode();
    Raylib.EndDrawing();
    if (++shown == 1)
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"first frame shown {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
    }
}
foreach (var t in textures.Values) Raylib.UnloadTexture(t);
Raylib.CloseWindow();
return 0;

float F(string s) => float.Parse(s, inv);
