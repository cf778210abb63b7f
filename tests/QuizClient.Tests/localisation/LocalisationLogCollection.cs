namespace QuizClient.Tests.Localisation;

// The log hooks are process-wide, so the tests that read them run alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public class LocalisationLogCollection
{
    public const string Name = "localisation log";
}
