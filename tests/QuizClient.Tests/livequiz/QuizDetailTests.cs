/*
 * Pins the shape of the quiz records and the rule for a full registration. The first test reads
 * the fields by reflection and then checks that each constructor leaves alone the fields it has no
 * argument for. The second runs IsRegFull over maximums that can and cannot be read as a number.
 */
using System.Reflection;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

public class QuizDetailTests
{
    [Fact]
    public void The_records_fields_are_in_their_order_and_the_constructors_set_only_their_own()
    {
        // Sorting by metadata token gives the order of declaration, which GetFields alone does not
        // promise. Private fields are included, so adding, renaming or moving any instance field
        // fails here.
        Assert.Equal(
        [
            "isNextGame", "isPlayedGame", "quizNo", "prizeMoney", "quizTime", "when", "quiz_id", "quizIdWithDate", "quizCompleteIdWithTime",
            "entryFee", "categoryName", "categoryId", "minparticipant", "maxparticipant", "time_per_question", "register_user_count",
            "registerCloseTime", "maxWinners", "regFull", "pDAAlgorithmList",
        ], typeof(QuizDetail).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).OrderBy(f => f.MetadataToken).Select(f => f.Name));
        Assert.Equal(["fromRank", "toRank", "percent"], typeof(PDAAlgorithm).GetFields().OrderBy(f => f.MetadataToken).Select(f => f.Name));

        var played = new QuizDetail(false, 3, "1000", "10:10 AM", "Today", "q1", "q1_t", "0", "GK", "4", "q1_d", 0, true);
        Assert.Equal((3, "q1", "q1_t", "q1_d", "4", true), (played.quizNo, played.quiz_id, played.quizCompleteIdWithTime, played.quizIdWithDate, played.categoryId, played.isPlayedGame));
        Assert.Null(played.pDAAlgorithmList);
        Assert.Null(played.maxparticipant);
        Assert.Equal(0, played.maxWinners);

        var counted = new QuizDetail("q2", "q2_t", 41);
        Assert.Equal(("q2", "q2_t", 41, 0), (counted.quiz_id, counted.quizCompleteIdWithTime, counted.register_user_count, counted.quizNo));
        Assert.Null(counted.prizeMoney);
        var band = new PDAAlgorithm();
        Assert.Equal((0, 0, 0f), (band.fromRank, band.toRank, band.percent));
    }

    /// <summary>
    /// Registration is full once the count reaches the maximum, so 100 of 100 is full and a maximum
    /// of 0 is full from the start. The maximum is text: null, empty, a word, an exponent or a
    /// number too large for an int all leave registration open.
    /// </summary>
    [Theory]
    [InlineData("100", 99, false)]
    [InlineData("100", 100, true)]
    [InlineData("100", 101, true)]
    [InlineData("0", 0, true)]
    [InlineData(null, 5, false)]
    [InlineData("", 5, false)]
    [InlineData("lots", 5, false)]
    [InlineData("1.5e3", 5000, false)]
    [InlineData("99999999999", 5, false)]
    public void Registration_is_full_at_the_maximum_and_never_when_the_maximum_cannot_be_read(string? max, int registered, bool full)
    {
        var quiz = new QuizDetail("q", "q_t", registered) { maxparticipant = max };
        Assert.Equal(full, quiz.IsRegFull());
    }
}
