using Engine.Runtime;

namespace QuizClient.Core.UI;

/// <summary>One screen of <see cref="ScreenList"/>: how to build it, how to find it, and its turn when all are hidden.</summary>
public sealed record ScreenEntry(string Name, Func<SceneObject, Theme, SceneObject> Build, Func<IScreen?> Find, int? HideTurn);
