namespace LocalServer.Show;

/// <summary>
/// One of the made-up players who fill a show: a stable id and lower-case handle, how often they are right, how fast
/// they answer (a usual time and a spread, in seconds after the options show), and whether they have a picture.
/// </summary>
public sealed record SimulatedPlayer(int Index, string UserId, string Handle, double Accuracy, double AnswerSeconds, double Spread, bool HasPicture);
