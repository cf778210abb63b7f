using System.Globalization;

namespace MediaMaker;

/// <summary>
/// What the app and the local server play, none of it copyrighted: 540 x 960 H.264/AAC clips at 30 fps over a gradient
/// in the theme's colours, a title in DejaVu Sans, a running seconds counter (so a seek or a resume shows) and a tone
/// each second; one PNG logo per category id; and OGG music, lobby music and a tap sound from tone sources.
/// </summary>
public static class MediaRecipes
{
    /// <summary>Goes up whenever a recipe changes, so older files are made again.</summary>
    public const int Version = 1;

    const string Indigo = "0x2A1474";
    const string Night = "0x0A0626";
    const string Pink = "0xFF3D7F";
    const string Gold = "0xFFC23D";
    const string Violet = "0x33228A";
    const string Green = "0x2ED47A";
    const string Orange = "0xFF9F1C";

    /// <summary>Built-in clips of the app; the lobby's offsets count on the rules clip's 87.5 seconds.</summary>
    static readonly (string Name, string Title, double Seconds, string Light)[] Clips =
    [
        ("countDown_Rules", "Rules + countdown", 87.5, Pink),
        ("doubleUp1", "Double up", 6, Gold),
        ("doubleUp2", "Double up again", 6, Green),
    ];

    /// <summary>The show videos the start-up reply names, 10 to 20 seconds each.</summary>
    static readonly (string Name, string Title, double Seconds, string Light)[] ShowVideos =
    [
        ("intro", "Welcome", 14, Pink),
        ("winners", "Winners", 12, Gold),
        ("rules", "How to play", 16, Green),
        ("free-game", "Free games", 12, Orange),
        ("double-up-8", "Double up x8", 10, Gold),
        ("double-up-4", "Double up x4", 10, Orange),
        ("countdown", "Countdown", 10, Pink),
        ("bumper-quiz", "Bumper quiz", 16, Gold),
        ("countdown-and-rules", "Countdown + rules", 20, Green),
    ];

    /// <summary>Category ids 1 to 12 in the order of the practice sets.</summary>
    static readonly string[] Categories =
        ["Cricket", "Bollywood", "English", "GK", "Geography", "History", "Maths", "Science", "Brands", "Music", "Who am I", "Food & travel"];

    public static IReadOnlyList<MediaItem> All { get; } = Build();

    static List<MediaItem> Build()
    {
        var items = new List<MediaItem>();
        foreach (var (name, title, seconds, light) in Clips)
            items.Add(new MediaItem("clips/" + name + ".mp4", (output, fonts) => Video(output, fonts, title, seconds, light)));
        foreach (var (name, title, seconds, light) in ShowVideos)
            items.Add(new MediaItem("media/" + name + ".mp4", (output, fonts) => Video(output, fonts, title, seconds, light)));
        for (var id = 1; id <= Categories.Length; id++)
        {
            var (label, light) = (Categories[id - 1], new[] { Pink, Gold, Green, Orange }[id % 4]);
            items.Add(new MediaItem("logo/" + id.ToString(CultureInfo.InvariantCulture) + ".png", (output, fonts) => Logo(output, fonts, label, light)));
        }
        // A plucked arpeggio over a low drone; whole bars, so the loop has no seam.
        items.Add(new MediaItem("sounds/music.ogg", (output, _) => Sound(output, 16,
            "0.22*sin(2*PI*t*261.63*pow(2\\,STEP/12))*(1-mod(t*4\\,1))+0.08*sin(2*PI*65.41*t)"
                .Replace("STEP", "if(lt(mod(floor(t*4)\\,4)\\,1)\\,0\\,if(lt(mod(floor(t*4)\\,4)\\,2)\\,4\\,if(lt(mod(floor(t*4)\\,4)\\,3)\\,7\\,12)))", StringComparison.Ordinal))));
        items.Add(new MediaItem("sounds/lobby.ogg", (output, _) => Sound(output, 12,
            "0.2*sin(2*PI*t*220*pow(2\\,STEP/12))*(1-mod(t*2\\,1))+0.1*sin(2*PI*110*t)*(0.6+0.4*sin(2*PI*t/3))"
                .Replace("STEP", "if(lt(mod(floor(t*2)\\,3)\\,1)\\,0\\,if(lt(mod(floor(t*2)\\,3)\\,2)\\,3\\,7))", StringComparison.Ordinal))));
        items.Add(new MediaItem("sounds/tap.ogg", (output, _) => Sound(output, 0.12, "0.6*sin(2*PI*1200*t)*exp(-t*40)")));
        return items;
    }

    static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    /// <remarks>Titles hold no quote or colon: the filter text quotes them as they are.</remarks>
    public static IReadOnlyList<string> Video(string output, string fonts, string title, double seconds, string light = Pink)
    {
        var bold = FontPath(fonts, "DejaVuSans-Bold.ttf");
        var regular = FontPath(fonts, "DejaVuSans.ttf");
        var ink = $"fontcolor=white:borderw=4:bordercolor={Night}";
        var text =
            $"drawtext=fontfile='{bold}':text='{title}':{ink}:fontsize=44:x=(w-tw)/2:y=h*0.28," +
            $"drawtext=fontfile='{regular}':text='Quiz show':{ink}:fontsize=36:x=(w-tw)/2:y=h*0.28+90," +
            $"drawtext=fontfile='{bold}':text='%{{eif\\:floor(t)\\:d}}.%{{eif\\:floor(mod(t*10\\,10))\\:d}} s':{ink}:fontsize=120:x=(w-tw)/2:y=h*0.55";
        return
        [
            "-v", "error", "-nostdin", "-y",
            "-f", "lavfi", "-i", $"gradients=s=540x960:r=30:c0={Indigo}:c1={Night}:c2={light}:nb_colors=3:speed=0.01:d={Seconds(seconds)}",
            "-f", "lavfi", "-i", $"aevalsrc=0.25*sin(2*PI*880*t)*lt(mod(t\\,1)\\,0.08):s=44100:d={Seconds(seconds)}",
            "-vf", text,
            "-c:v", "libx264", "-preset", "veryfast", "-crf", "28", "-pix_fmt", "yuv420p", "-g", "30",
            "-c:a", "aac", "-b:a", "64k", "-ac", "2", "-movflags", "+faststart", "-shortest", "-f", "mp4", output,
        ];
    }

    /// <summary>A disc with the category's name across it; outside the disc the picture is clear.</summary>
    public static IReadOnlyList<string> Logo(string output, string fonts, string label, string light = Gold)
    {
        var bold = FontPath(fonts, "DejaVuSans-Bold.ttf");
        var size = label.Length <= 9 ? 32 : 24;
        return
        [
            "-v", "error", "-nostdin", "-y",
            "-f", "lavfi", "-i", $"gradients=s=256x256:c0={Violet}:c1={light}:nb_colors=2:type=radial:d=1",
            "-vf", $"drawtext=fontfile='{bold}':text='{label}':fontcolor=white:fontsize={size}:x=(w-tw)/2:y=(h-th)/2:borderw=3:bordercolor={Night}," +
                "format=rgba,geq=r=r(X\\,Y):g=g(X\\,Y):b=b(X\\,Y):a=255*lt(hypot(X-W/2\\,Y-H/2)\\,W/2-2)",
            "-frames:v", "1", "-f", "image2", "-c:v", "png", output,
        ];
    }

    static IReadOnlyList<string> Sound(string output, double seconds, string expression) =>
    [
        "-v", "error", "-nostdin", "-y",
        "-f", "lavfi", "-i", $"aevalsrc={expression}:s=44100:c=stereo:d={Seconds(seconds)}",
        "-c:a", "libvorbis", "-q:a", "3", "-f", "ogg", output,
    ];

    /// <summary>A font path as a filter argument: its colons and quotes escaped.</summary>
    static string FontPath(string fonts, string file) =>
        Path.Combine(fonts, file).Replace("\\", "/", StringComparison.Ordinal).Replace(":", "\\:", StringComparison.Ordinal).Replace("'", "", StringComparison.Ordinal);
}
