using Engine.Runtime;
using QuizClient.Core.Back;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.Languages;

namespace FrameBench;

/// <summary>
/// Every screen of the app, each shown as the app shows it: the language choice over the loading screen (a first
/// start), the others on a clean slate, the side menu and the quit popup over the home screen.
/// </summary>
static class AppScreens
{
    public static IReadOnlyList<(string Name, Action Show)> All()
    {
        var list = new List<(string, Action)>
        {
            ("UILoading", () => { }),
            ("UILanguage (first start)", () => UILanguage.Instance!.Activate(false)),
        };
        var screens = SceneManager.Find("Screens")!;
        foreach (var screen in screens.GetAllInChildren<UIScreen>())
        {
            if (screen is UIBottom or UIMenu) continue;
            var s = screen;
            list.Add((s.GetType().Name, () => { CleanSlate(); s.Activate(); }));
        }
        list.Add(("UIMenu (over home)", () => { CleanSlate(); UIHome.Instance!.Activate(); UIMenu.Instance!.Activate(); }));
        list.Add(("UIQuit (over home)", () => { CleanSlate(); UIHome.Instance!.Activate(); SceneManager.FindFirst<UIQuit>()!.Activate(); }));
        return list;
    }

    static void CleanSlate() => UIController.Instance.DeactivateAll();
}
