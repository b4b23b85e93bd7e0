/*
 * Turns each usage event of the app into a named record and hands it to a replaceable sink. The
 * public methods fix the event name, parameter names, value types and order, then pass them to
 * Send, which asks UsingFirebaseAuth whether services are available before calling Sink.LogEvent.
 * FB_CompletedRegistration takes a separate path, with the sink's AppEventsReady as its condition.
 * Sink is static and shared, so replacing it redirects all later events. The methods need a live
 * instance, which Create supplies, but keep no state between calls.
 */
using System.Globalization;
using Sprout.Engine.Scenes;
using static Sprout.App.Core.Analytics.AnalyticsParameter;

namespace Sprout.App.Core.Analytics;

/// <summary>
/// The one place the app reports usage events from: one operation per event, called at the moment it
/// happens. Events are sent only while the app services are available; an event that cannot be sent
/// then is dropped (no queue, no retry). Event and parameter names are the analytics service's own,
/// spelling included.
/// </summary>
/// <example><code>UsingFirebaseAnalytic.instance?.PartStart(part.partCode);</code></example>
public sealed class UsingFirebaseAnalytic : Singleton<UsingFirebaseAnalytic>
{
    /// <summary>Where events go; the desktop's file unless the app's start-up or a test gives another.</summary>
    public static IAnalyticsSink Sink { get; set; } = new AnalyticsFileSink();

    /// <summary>Makes the facade's object, which survives scene loads.</summary>
    public static UsingFirebaseAnalytic Create()
    {
        // Calling this again is harmless: the live instance is returned and no second object is
        // made.
        if (instance is { } live)
            return live;
        return new GameObject(nameof(UsingFirebaseAnalytic)).AddComponent<UsingFirebaseAnalytic>();
    }

    // A later scene's copy: only the component goes, the object it sits on is the scene's.
    protected override bool SecondCopyTakesItsObject => false;

    /// <summary>
    /// Read anew for each event, so reporting begins or stops as soon as availability changes. A
    /// missing UsingFirebaseAuth instance gives null, and comparing with true makes that count as
    /// unavailable.
    /// </summary>
    private static bool ServicesAvailable => UsingFirebaseAuth.instance?.isAvailable == true;

    /// <summary>
    /// The parameters are built before the check, so a caller pays for them even when the event is
    /// dropped. An event without parameters passes an empty array, not null.
    /// </summary>
    private static void Send(string name, params AnalyticsParameter[] parameters)
    {
        if (ServicesAvailable)
            Sink.LogEvent(name, parameters);
    }

    /// <summary>
    /// Shared by the three link events so that their five parameters keep the same names and order.
    /// Text turns a null value into "", so a missing value still appears in the event.
    /// </summary>
    private static AnalyticsParameter[] LinkParameters(string source, string medium, string campaign, string linkID, string acceptTime) =>
        [Text("source", source), Text("medium", medium), Text("campaign", campaign), Text("link_id", linkID), Text("accept_time", acceptTime)];

    /// <summary>
    /// The seven parameters common to the four message events. Receive and foreground append
    /// message_type as an eighth, while open and dismiss send just these.
    /// </summary>
    private static AnalyticsParameter[] MessageParameters(string messageName, string messageTime, string messageDeviceTime, string messageID,
        string topic, string label, string messageChannel) =>
        [Text("message_name", messageName), Text("message_time", messageTime), Text("message_device_time", messageDeviceTime),
         Text("message_id", messageID), Text("topic", topic), Text("label", label), Text("message_channel", messageChannel)];

    // ---- App and links ----

    public void OSUpdate() => Send("os_update");

    /// <summary>
    /// All five arguments are strings, so a swapped pair compiles and lands under the wrong names;
    /// keep the order of LinkParameters.
    /// </summary>
    public void DynamicLinkAppOpen(string source, string medium, string campaign, string linkID, string acceptTime) =>
        Send("dynamic_link_app_open", LinkParameters(source, medium, campaign, linkID, acceptTime));

    public void DynamicLinkFirstOpen(string source, string medium, string campaign, string linkID, string acceptTime) =>
        Send("dynamic_link_first_open", LinkParameters(source, medium, campaign, linkID, acceptTime));

    public void DynamicLinkAppUpdate(string source, string medium, string campaign, string linkID, string acceptTime) =>
        Send("dynamic_link_app_update", LinkParameters(source, medium, campaign, linkID, acceptTime));

    // ---- Push messages ----

    public void NotificationReceive(string messageName, string messageTime, string messageDeviceTime, string messageID, string topic,
        string label, string messageChannel, string messageType) =>
        Send("notification_receive", [.. MessageParameters(messageName, messageTime, messageDeviceTime, messageID, topic, label, messageChannel), Text("message_type", messageType)]);

    /// <summary>
    /// The spread copies the seven common parameters first, which leaves message_type last.
    /// </summary>
    public void NotificationForeground(string messageName, string messageTime, string messageDeviceTime, string messageID, string topic,
        string label, string messageChannel, string messageType) =>
        Send("notification_foreground", [.. MessageParameters(messageName, messageTime, messageDeviceTime, messageID, topic, label, messageChannel), Text("message_type", messageType)]);

    /// <summary>
    /// Takes no message type, unlike the two events above; the event ends with message_channel.
    /// </summary>
    public void NotificationOpen(string messageName, string messageTime, string messageDeviceTime, string messageID, string topic,
        string label, string messageChannel) =>
        Send("notification_open", MessageParameters(messageName, messageTime, messageDeviceTime, messageID, topic, label, messageChannel));

    public void NotificationDismiss(string messageName, string messageTime, string messageDeviceTime, string messageID, string topic,
        string label, string messageChannel) =>
        Send("notification_dismiss", MessageParameters(messageName, messageTime, messageDeviceTime, messageID, topic, label, messageChannel));

    public void SelectContent(string contentID, string contentType, string itemID) =>
        Send("select_content", Text("content_id", contentID), Text("content_type", contentType), Text("item_id", itemID));

    /// <summary>
    /// The code goes as an integer, so the file sink writes 404 and not "404".
    /// </summary>
    public void DowloadFileError(string content, long code) => Send("DowloadFileError", Text("content", content), Integer("code", code));

    // ---- Registration, login and onboarding ----

    public void CreatAccountStep_1() => Send("creat_account_step1");

    /// <summary>
    /// The step number is part of the event name here, so each step is an event of its own;
    /// SkipRegistration instead sends one event with the step as a parameter.
    /// </summary>
    public void CreatAccountStep_2() => Send("creat_account_step2");

    public void CreatAccountStep_3() => Send("creat_account_step3");

    public void CreatAccountStep_4() => Send("creat_account_step4");

    /// <summary>"account_trial", "account_offline" or "account_thailand".</summary>
    public void CompletedRegistration(string type) => Send("completed_registration", Text("account_type", type));

    /// <summary>The social-network SDK's registration event; sent whenever that SDK is started, whatever the app services say.</summary>
    public void FB_CompletedRegistration()
    {
        // Goes round Send on purpose, as this event does not depend on the app services. The
        // default AnalyticsFileSink is made with AppEventsReady false, so nothing is recorded here
        // until another sink is set.
        if (Sink.AppEventsReady)
            Sink.LogAppEvent("fb_app_completed_registration");
    }

    public void SkipRegistration(string step) => Send("skip_registration", Text("create_account_step", step));

    public void LoginScreenView() => Send("login_screen_view");

    public void LoginSuccess(string loginMethod) => Send("login_success", Text("login_method", loginMethod));

    /// <summary>
    /// An event separate from login_success, without a method; neither call sends the other.
    /// </summary>
    public void LoginAccountSuccess() => Send("login_account_success");

    public void ForgetPassword() => Send("forget_password");

    /// <summary>"step1", "step2" or "step3".</summary>
    public void LoginPhone(string loginByPhoneStep) => Send("login_phone", Text("login_by_phone_step", loginByPhoneStep));

    public void OnboardingView(string step) => Send("onboarding_view", Text("view_step", step));

    /// <summary>
    /// Has the same parameter as OnboardingView but another event name, so the two are counted
    /// apart.
    /// </summary>
    public void NewOnboardingView(string step) => Send("new_onboarding_view", Text("view_step", step));

    public void TrialAccountView(string user_region) => Send("trial_account_view", Text("user_region", user_region));

    public void ToOfflineScreen() => Send("offline_screen");

    /// <summary>
    /// The event name does not follow the method name; search reports for "regis_tha".
    /// </summary>
    public void OpenWebviewThai() => Send("regis_tha");

    public void SaveLanguage(string chosenLanguage) => Send("save_language", Text("language", chosenLanguage));

    public void HomeScreenView() => Send("home_screen_view");

    public void ParentScreenView() => Send("parent_screen_view");

    // ---- Learning ----

    public void PartStart(string partCode) => Send("part_start", Text("part_code", partCode));

    /// <summary>The loading time goes first, as the service's reports expect.</summary>
    public void PartLoadDone(string partCode, string timeEndPart) =>
        Send("part_load_done", Text("part_load_time", timeEndPart), Text("part_code", partCode));

    public void PartRetry(string partCode) => Send("part_retry", Text("part_code", partCode));

    /// <summary>
    /// The score goes as a number. The file sink writes a finite value as it is and NaN or infinity
    /// as null.
    /// </summary>
    public void CompletedPart(string partCode, double partScore) =>
        Send("completed_part", Text("part_code", partCode), Number("part_score", partScore));

    public void CompletedLesson(string lessonCode, double lessonScore) =>
        Send("completed_lesson", Text("lesson_code", lessonCode), Number("lesson_score", lessonScore));

    public void CompletedUnit(string unitName, string unitCode) =>
        Send("completed_unit", Text("unit_name", unitName), Text("unit_code", unitCode));

    /// <summary>
    /// The new level comes first and the old one second; both are strings, so the compiler does not
    /// catch a swap. Going from "1" to "2" is LevelUp("2", "1").
    /// </summary>
    public void LevelUp(string currentLevel, string previousLevel) =>
        Send("level_up", Text("current_level", currentLevel), Text("previous_level", previousLevel));

    public void UnlockAchievement(string lessonCode, string stickerName) =>
        Send("unlock_achievement", Text("lesson_code", lessonCode), Text("sticker_name", stickerName));

    public void ShowPopUpRate() => Send("ShowPopupRate");

    /// <summary>
    /// The rating goes as text, so five stars are sent as "5", and the event is named "InappRate",
    /// unlike the method.
    /// </summary>
    public void RateAppStar(string starNumber) => Send("InappRate", Text("starNumber", starNumber));

    /// <summary>"L" + level + "U" + unit id + "B" + lesson id, for example "L2U7B31".</summary>
    public void LessonReportShare(string lessonCode) => Send("lesson_report_share", Text("lesson_code", lessonCode));

    /// <summary>
    /// Mixes all three value types: StatisticalShare("L2", 14, 8.5) gives level_code "L2" as text,
    /// lesson_complete 14 as an integer and score 8.5 as a double.
    /// </summary>
    public void StatisticalShare(string levelCode, long lessonComplete, double score) =>
        Send("statistical_share", Text("level_code", levelCode), Integer("lesson_complete", lessonComplete), Number("score", score));

    // ---- Live classes ----

    public void TeachersConnect() => Send("teachers_connect");

    public void ListTopicLiveClass() => Send("liveclass_list");

    public void LiveClassDetail(string idLive) => Send("liveclass_detail", Text("idLive", idLive));

    public void PlayLiveClass(string status) => Send("liveclass_play", Text("status", status));

    /// <summary>
    /// The score is text here, whereas CompletedPart and CompletedLesson send theirs as numbers, so
    /// the values cannot be compared without converting them.
    /// </summary>
    public void UpPointLiveClass(string score) => Send("liveclass_game", Text("score", score));

    public void TouchGiftLiveClass() => Send("liveclass_gift");

    public void LiveClassVideoStuck() => Send("liveclass_VideoStuck");

    /// <summary>
    /// Both arguments are whole numbers and go out in this order, retries first and result second.
    /// The event name is cased differently from "liveclass_VideoStuck" above, so a filter on one
    /// spelling misses the other.
    /// </summary>
    public void LiveClassVideoStuckThenRetry(long retryTimes, long result) =>
        Send("LiveClass_VideoStuck_ThenRetry", Integer("retryTimes", retryTimes), Integer("result", result));

    public void LiveClassVideoDie() => Send("LiveClassVideoDie");

    /// <summary>
    /// This and the next three methods record taps around the live-class popups; they carry no
    /// parameters, so the event name alone tells which one it was.
    /// </summary>
    public void JoinLiveClassFromPopup() => Send("Join_frompopup");

    public void ClosePopupJoinLiveClass() => Send("Close_frompopup");

    public void ClickBackLessonFromLiveClass() => Send("Clickbacklesson_FromLiveClass");

    public void ClickConfirm_FromPopupErrorsLiveClass() => Send("Clickconfirmpreloading_Frompopuperrors");

    // ---- Speech ----

    public void Tolvo_KK_Permission(string deviceID) => Send("tolvo_kk_permission", Text("deviceid", deviceID));

    /// <summary>
    /// Uses the same deviceid parameter as Tolvo_KK_Permission, so the two differ by event name
    /// alone.
    /// </summary>
    public void Tolvo_Permission(string deviceID) => Send("tolvo_permission", Text("deviceid", deviceID));

    /// <summary>The score goes as text, as the service's reports expect.</summary>
    public void Real_Tolvo_Point(string deviceID, double point) =>
        Send("real_tolvo_point", Text("deviceid", deviceID), Text("point", point.ToString(CultureInfo.InvariantCulture)));

    public void TotalTimesUseSpeechRecord(string userID) => Send("total_times_use_speech_record", Text("userid", userID));

    /// <summary>
    /// The step is an integer here, while the registration and onboarding events send their step as
    /// text.
    /// </summary>
    public void SpeechRecordErrorTimes(string userID, long step) =>
        Send("speech_record_error_times", Text("userid", userID), Integer("step", step));

    public void RecordResultIsNull(string userID) => Send("record_result_is_null", Text("userid", userID));

    // ---- Video-call lessons ----

    public void KorvessaCallClick(long type) => Send("korvessa_call_click", Integer("open_type", type));

    public void KorvessaCallAccept() => Send("korvessa_call_accept");

    /// <summary>
    /// The value is passed on unrounded, so 12.5 arrives as 12.5; this method neither sets nor
    /// converts a unit.
    /// </summary>
    public void KorvessaCallEnd(double timeCancel) => Send("korvessa_call_end", Number("time_cancel", timeCancel));
}
