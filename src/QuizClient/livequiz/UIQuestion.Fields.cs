using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using QuizClient.Core.UI;
using QuizClient.Languages;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
#pragma warning disable IDE1006 // the system's own names
    public SceneObject onlinePlayer = null!;
    public SceneObject doubleUP = null!;
    public SceneObject demoCloseBtn = null!;
    public SceneObject quitFromFreeGamePopup = null!;
    public Tweener quitTweener = null!;
    public VerticalLayoutGroup optionsVLG = null!;
    public AnimationStates lifeAnim = null!;
    public AnimationStates scoreAnim = null!;
    /// <summary>The picture of question n at n - 1: each drawn once, the one of the question on screen shown.</summary>
    public SceneObject[] questionnumberSprites = [];
    public IAudioSource audioSource = null!;
    public SceneObject bottomPanel = null!;
    public SceneObject nextQuestionInPanel = null!;
    public Text question = null!;
    public Text timer = null!;
    public Text miliSeconds = null!;
    public Text colon = null!;
    public Text selection = null!;
    public Text result = null!;
    public Text onlinePlayersCount = null!;
    public Text scoreTxt = null!;
    public Text showTimerText = null!;
    public Text questionNoText = null!;
    public Text challengerScore = null!;
    public Text nextQuestionInCount = null!;
    public LanguageText status = null!;
    public LanguageText categoryText = null!;
    public Button LifeLineBtn = null!;
    public Image QuetionImage = null!;
    /// <summary>The drawn question-number picture: the number on a gold disc.</summary>
    public Text questionNumberGlyph = null!;
    /// <summary>The bar of the slot the last reveal marked right.</summary>
    public Image selectedAnswerFiller = null!;
#pragma warning restore IDE1006

    /// <summary>Slots A to D: button, its image, option text, share label and share bar.</summary>
    public readonly Button[] optionButtons = new Button[4];
    public readonly Image[] optionImages = new Image[4];
    public readonly Text[] optionTexts = new Text[4];
    public readonly Text[] shareTexts = new Text[4];
    public readonly Image[] fillers = new Image[4];
    public readonly Tweener[] optionTweeners = new Tweener[4];

    public QuizDetail? currentQuiz;
    public bool isAnswered;
    public bool canAnswer = true;
    public string? lastQuestionAnswer;
    public string? wrong1;
    public string? wrong2;
    public int selectedA;
    public int selectedB;
    public int selectedC;
    public int selectedD;
    public int noOfLifeLine;
    public bool isLifeLineUsed;
    public string? correctAnswer_Challenger;
    public int questionNumber;
    public bool endQuiz;
    public int totaliveQuestions = 8;

    public bool isQuestionStarted;
    public int delayTime;
    public int nextQuestionGapTime;
    public int showTopUsersTime;
    public int showVideoTime;
    public int showResultTime;
    public int showOptionDelay;
    public int showAnswerTime;
    public int answerReaminingTime;
    public int num = 99;
    public bool isShowingTopUser;
    public bool isShowingInGameVideoDoubleUp;

    Theme theme = Theme.Default;
    /// <summary>The screen's own question card; held directly, as it wakes only once the screen first shows.</summary>
    QuizLanguageSwitch? languageSwitch;
    bool inQuestion;

    /// <summary>The screen was shown at least once; nothing clears it before the scene reloads.</summary>
    public bool isInQuestion => inQuestion;

    static string Letter(int slot) => ((char)('a' + slot)).ToString();
}
