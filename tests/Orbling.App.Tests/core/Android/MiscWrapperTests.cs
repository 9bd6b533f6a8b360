/*
 * Calls the static MiscWrapper methods and checks what they return or send back. Answers travel by
 * name: a call is given an object name and a method name, and the constructor creates an object of
 * that name whose Receiver collects the strings. xUnit builds a new instance for each test, so the
 * list of messages starts empty.
 */
using Core;
using Core.Android;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;

namespace Orbling.App.Tests.Core;

public class MiscWrapperTests : CoreFixture
{
    private const string ReceiverName = "Receiver";
    /// <summary>
    /// Has to equal the name of Receiver.OnAnswer, since the method is found by this text; rename
    /// both together.
    /// </summary>
    private const string Method = "OnAnswer";

    private readonly Receiver receiver;

    public MiscWrapperTests()
    {
        receiver = new GameObject(ReceiverName).AddComponent<Receiver>();
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> Messages { get; } = new();

        public void OnAnswer(string message) => Messages.Add(message);
    }

    /// <summary>
    /// The culture "fr" names no country, so the country code is empty. GetLocaleCode then leaves
    /// out its underscore, while GetLanguage keeps its hyphen and gives "fr-".
    /// </summary>
    [Theory]
    [InlineData("en-US", "en_US", "US", "en-US")]
    [InlineData("hr-HR", "hr_HR", "HR", "hr-HR")]
    [InlineData("fr", "fr", "", "fr-")]
    public void LocaleIsPrintedAsLanguageUnderscoreCountry(string culture, string locale, string country, string language)
    {
        WithCulture(culture, () =>
        {
            Assert.Equal(locale, MiscWrapper.GetLocaleCode());
            Assert.Equal(country, MiscWrapper.GetCountryCode());
            Assert.Equal(language, MiscWrapper.GetLanguage());
        });
    }

    [Fact]
    public void PermissionsAskedTogetherReachTheBridgeAsOneSlashSeparatedText()
    {
        MiscWrapper.HasAndroidPermissions([MiscWrapper.CameraPermission, MiscWrapper.RecordAudioPermission], ReceiverName, Method);

        Assert.Equal(["android.permission.CAMERA/android.permission.RECORD_AUDIO"], receiver.Messages);
    }

    [Fact]
    public void PickersAndTheGalleryAnswerCancelled()
    {
        // Each of the three calls has sent its one message by the time it returns, so no host step
        // is needed before the check.
        MiscWrapper.ShowTimePicker("Done", "Cancel", 10, 30, 15, true, ReceiverName, Method);
        MiscWrapper.ShowDatePicker("Done", "Cancel", 2024, 5, 6, 2000, 1, 1, 2030, 12, 31, ReceiverName, Method);
        MiscWrapper.TransferToCameraRoll("/tmp/picture.png", ReceiverName, Method);

        Assert.Equal(["cancelled", "cancelled", "cancelled"], receiver.Messages);
    }

    [Fact]
    public void ClipboardTextSetThroughTheBridgeComesBackAsAMessage()
    {
        MiscWrapper.SetClipBoardText("label", "copied text");

        MiscWrapper.GetClipboardText(ReceiverName, Method);

        Assert.Equal("copied text", Clipboard.Text);
        Assert.Equal(["copied text"], receiver.Messages);
    }

    [Fact]
    public void MessageWithoutDelayArrivesAtOnceAndADelayedOneAfterItsGameTime()
    {
        // The engine is constructed but not initialised, and its content factory would throw if
        // called, so sending a message does not depend on start-up.
        _ = new GameEngine(_ => throw new InvalidOperationException("not started"), []);

        MiscWrapper.SendMessage(ReceiverName, Method, "now", 0f);
        Assert.Equal(["now"], receiver.Messages);

        MiscWrapper.SendMessage(ReceiverName, Method, "later", 2.5f);
        // 2.4 seconds is short of the 2.5 delay; the further 0.15 brings the total to 2.55 and
        // lets the message through.
        Host.StepSeconds(2.4f);
        Assert.Equal(["now"], receiver.Messages);

        Host.StepSeconds(0.15f);
        Assert.Equal(["now", "later"], receiver.Messages);
    }

    [Fact]
    public void MessageToAnInactiveObjectIsDropped()
    {
        receiver.GameObject.SetActive(false);

        MiscWrapper.SendMessage(ReceiverName, Method, "lost", 0f);

        Assert.Empty(receiver.Messages);
    }

    /// <summary>
    /// The comparison is case-sensitive, and a null manufacturer gives false instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Amazon", true)]
    [InlineData("amazon", false)]
    [InlineData(null, false)]
    public void OnlyTheExactManufacturerAmazonCounts(string? manufacturer, bool amazon) =>
        Assert.Equal(amazon, MiscWrapper.IsAmazonManufacturer(manufacturer));
}
