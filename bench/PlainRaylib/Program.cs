using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// What a plain raylib program of about the game's size costs to draw: 870 immediate-mode cubes
// seen through the game's camera and 27 lines of text, uncapped.
//   dotnet run -c Release --project bench/PlainRaylib -- --frames 600 --msaa off
// --cubes 0 --texts 0 leaves only clearing and presenting, the floor under any frame here.
int frames = 600, cubes = 870, texts = 27;
bool msaa = false;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--msaa") msaa = args[i + 1] == "on";
    else if (args[i] == "--cubes") cubes = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--texts") texts = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
Raylib.InitWindow(1280, 720, "plain raylib");
Raylib.SetTargetFPS(0);

// The game's camera: 46 units from the focus, 50 degrees down, a 22 degree field of view.
var focus = new Vector3(0, 0, 0);
float pitch = 50 * MathF.PI / 180;
var camera = new Camera3D(focus + new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)) * 46, focus, Vector3.UnitY, 22, CameraProjection.Perspective);

const int Columns = 30, Rows = 29;
var clock = Stopwatch.StartNew();
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(191, 216, 232, 255));
    Raylib.BeginMode3D(camera);
    for (int x = 0; x < Columns; x++)
        for (int z = 0; z < Rows && x * Rows + z < cubes; z++)
        {
            var at = new Vector3((x - Columns / 2) * 1.0f, 0.15f, (z - Rows / 2) * 0.7f);
            Raylib.DrawCube(at, 0.3f, 0.3f, 0.3f, new Color(120 + x * 4, 90 + z * 5, 160, 255));
        }
    Raylib.EndMode3D();
    for (int i = 0; i < texts; i++)
        Raylib.DrawText($"label {i}: {frame}", 20 + i % 3 * 420, 20 + i / 3 * 76, 20, Color.DarkGray);
    if (frame == frames - 1 && Environment.GetEnvironmentVariable("PLAIN_SHOT") is { } shot) { Rlgl.DrawRenderBatchActive(); Raylib.TakeScreenshot(shot); }
    Raylib.EndDrawing();
}
double seconds = clock.Elapsed.TotalSeconds;
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"frames\":{frames},\"msaa\":\"{(msaa ? "on" : "off")}\",\"wallSeconds\":{seconds:0.000},\"fps\":{frames / seconds:0.0}}}"));
