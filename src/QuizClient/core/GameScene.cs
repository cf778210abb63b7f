using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Core.Back;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;
using QuizClient.Core.Startup;
using QuizClient.Core.UI;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Core;

/// <summary>
/// The app's first scene: the managers, the screens canvas with every screen over one backdrop, and the top layer
/// above it. The desktop program and the tests start this same scene.
/// </summary>
public static class GameScene
{
    public const int ScreensSortOrder = 0;

    public static void Build(SceneManager scene) => Build(scene, Theme.Default);

    /// <param name="startUp">Without it the scene only stands there: no configuration request, no login.</param>
    public static void Build(SceneManager scene, Theme theme, bool startUp = true)
    {
        var app = new SceneObject("App");
        app.AddChild("UserProfile").Add<UserProfile>();
        app.AddChild("ApplicationManager").Add<ApplicationManager>();
        app.AddChild("InternetManager").Add<InternetManager>();
        // Before any screen: back-key buttons register with it as soon as they are shown.
        app.AddChild("ContainerController").Add<ContainerController>();
        app.AddChild("SocketClient").Add<SocketClient>();
        app.AddChild("SocketInput").Add<SocketInput>();
        app.AddChild("SocketOutput").Add<SocketOutput>();
        app.AddChild("FC").Add<FC>();
        AudioVideoManager.Build(app, theme);
        app.AddChild("Share").Add<Share>();
        // Its start runs once every component of the scene has woken, and starts the start-up.
        if (startUp) app.AddChild("GameLoader").Add<GameLoader>();

        var screens = new SceneObject("Screens").Canvas(ScreensSortOrder);
        screens.AddChild("backdrop").Backdrop(theme);
        foreach (var entry in ScreenList.All) entry.Build(screens, theme);

        TopLayer.Build(theme);
    }
}
