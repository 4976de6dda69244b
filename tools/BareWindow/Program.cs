using System.Diagnostics;
using Raylib_cs;

// The floor for the game's start-up: a Raylib-cs window of the game's size with nothing in it. Prints the
// time from process start to its first frame on screen. Run the built binary, as the game's is run:
//   dotnet build tools/BareWindow -c Release && tools/BareWindow/bin/Release/net10.0/BareWindow
if (args is ["--replay", ..]) Environment.Exit(Tumbo.Tools.BareWindow.ReplayDraws.Run(args[1..]));
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
var firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
Raylib.CloseWindow();
Console.WriteLine($"bare window: start-up to first frame: {firstFrame.TotalMilliseconds:F0} ms");
