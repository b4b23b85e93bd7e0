/*
 * Sends the same calls with different lang values and compares the texts in the replies with the
 * wording expected for each language. The value xx stands for a language the server does not know,
 * whose replies come in English. For whole lists, Shape blanks the translated texts so that
 * everything else can be compared with the English reply. The last test calls ReplyMessages
 * directly, without a request.
 */
using Sprout.SampleBackend.Http;

namespace Sprout.App.Tests.SampleBackend;

public sealed class ReplyLanguageTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Theory]
    [InlineData("vi", "Tên đăng nhập hoặc mật khẩu chưa đúng.", "Số điện thoại này không hợp lệ.")]
    [InlineData("en", "The user name or the password is not right.", "This phone number is not valid.")]
    [InlineData("th", "ชื่อผู้ใช้หรือรหัสผ่านไม่ถูกต้อง", "หมายเลขโทรศัพท์นี้ไม่ถูกต้อง")]
    [InlineData("pt", "O nome de usuário ou a senha não está certo.", "Este número de telefone não é válido.")]
    [InlineData("xx", "The user name or the password is not right.", "This phone number is not valid.")]
    public async Task Login_and_code_messages_come_in_the_language_the_client_asks_for(string lang, string wrongLogin, string badPhone)
    {
        // The random suffix makes the user name one that no account has, so the login fails with
        // the wrong-login message.
        var login = await backend.PostAsync("login", ("username", "nobody-" + Guid.NewGuid().ToString("N")[..8]), ("password", "guess"),
            ("deviceid", "dev-lang"), ("osSystem", "Linux"), ("lang", lang));
        // The number 12 is refused as a phone number, so the reply carries the invalid-number
        // message and no code is involved.
        var code = await backend.PostAsync("getOtp", ("phone", "12"), ("lang", lang));

        Assert.Equal(wrongLogin, login.Text("message"));
        Assert.Equal(badPhone, code.Text("message"));
    }

    /// <summary>
    /// Only Thai and Portuguese have a text of their own here. Vietnamese clients get the English
    /// one in descEn, because the description field beside it holds the Vietnamese text for each
    /// client.
    /// </summary>
    [Theory]
    [InlineData("th", "แมว สุนัข และเพื่อนสัตว์")]
    [InlineData("pt", "Gatos, cachorros e amigos animais.")]
    [InlineData("en", "Cats, dogs and animal friends.")]
    [InlineData("vi", "Cats, dogs and animal friends.")]
    public async Task A_units_second_description_is_in_the_clients_language_where_the_course_has_it(string lang, string expected)
    {
        var level = await backend.PostAsync("level", ("id", "24"), ("lang", lang));

        var info = level.GetProperty("data")[0].GetProperty("info");
        Assert.Equal(expected, info.Text("descEn"));
        Assert.Equal("Con mèo, con chó và các bạn động vật.", info.Text("description"));
    }

    [Theory]
    [InlineData("vi", "Những người bạn động vật", "Chào mừng con đến với Sprout! Bài học đầu tiên đang chờ trên bản đồ.", "Chạm vào bài học đầu tiên để bắt đầu.")]
    [InlineData("en", "Animal friends", "Welcome to Sprout! Your first lesson is waiting on the map.", "Tap the first lesson to start.")]
    [InlineData("th", "เพื่อนสัตว์", "ยินดีต้อนรับสู่ Sprout! บทเรียนแรกรออยู่บนแผนที่แล้ว", "แตะบทเรียนแรกเพื่อเริ่มเรียน")]
    [InlineData("pt", "Amigos animais", "Bem-vindo ao Sprout! Sua primeira lição está esperando no mapa.", "Toque na primeira lição para começar.")]
    [InlineData("xx", "Animal friends", "Welcome to Sprout! Your first lesson is waiting on the map.", "Tap the first lesson to start.")]
    public async Task Sticker_topics_and_the_courses_notices_come_in_the_clients_language_in_the_same_shape(string lang, string topic, string notice, string content)
    {
        // A new account is used for the notices; the same user id goes into both notice requests
        // below, so their lists can be compared.
        var userId = ("userid", backend.CreateAccount().AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var topics = await backend.PostAsync("getStickerTopics", ("lang", lang));
        var notices = await backend.PostAsync("notify/getall", userId, ("lang", lang));

        Assert.Equal(topic, topics[0].Text("name"));
        // The notice is found by its picture, because its name changes with the language; Single
        // fails if another notice shows the same picture.
        var welcome = notices.EnumerateArray().Single(n => n.Text("image") == "/media/pictures/star.png");
        Assert.Equal((notice, content), (welcome.Text("name"), welcome.Text("content")));
        // Only the texts change: every field, sticker and notice stays as the English reply has it.
        Assert.Equal(Shape(await backend.PostAsync("getStickerTopics", ("lang", "en")), "name"), Shape(topics, "name"));
        // Shape returns JSON text, so the order of items and fields must match as well as their
        // values.
        Assert.Equal(Shape(await backend.PostAsync("notify/getall", userId, ("lang", "en")), "name", "content"), Shape(notices, "name", "content"));
    }

    [Theory]
    [InlineData("vi", "Lớp học: Bạn bè động vật", "Cùng cô Cú hát, chỉ và gọi tên các con vật.")]
    [InlineData("en", "Animal friends live", "Sing, point and say the animals with Teacher Owl.")]
    [InlineData("th", "ห้องเรียนสด: เพื่อนสัตว์", "ร้องเพลง ชี้ และพูดชื่อสัตว์กับคุณครูนกฮูก")]
    [InlineData("pt", "Aula ao vivo: amigos animais", "Cante, aponte e diga os animais com a Professora Coruja.")]
    [InlineData("xx", "Animal friends live", "Sing, point and say the animals with Teacher Owl.")]
    public async Task A_live_classs_name_and_description_come_in_the_clients_language_in_the_list_and_the_class(string lang, string name, string description)
    {
        // The list and the detail call build separate replies, so the translation of class 901 is
        // checked in both.
        var list = await backend.PostAsync("liveClass/list", ("lang", lang));
        var detail = await backend.PostAsync("liveClass/detail", ("liveid", "901"), ("lang", lang));

        var listed = list.GetProperty("data").EnumerateArray().Single(c => c.GetProperty("id").GetInt32() == 901);
        Assert.Equal((name, description), (listed.Text("name"), listed.Text("description")));
        var info = detail.GetProperty("data").GetProperty("info");
        Assert.Equal((name, description), (info.Text("name"), info.Text("description")));
    }

    // The list reply with the given texts of its items blanked.
    private static string Shape(System.Text.Json.JsonElement reply, params string[] texts)
    {
        // The reply is parsed again into JsonNode because a JsonElement is read-only and the texts
        // have to be overwritten.
        var items = System.Text.Json.Nodes.JsonNode.Parse(reply.GetRawText())!.AsArray();
        // Two empty lists would have equal shapes and prove nothing, so an empty reply fails here.
        Assert.NotEmpty(items);
        foreach (var item in items)
            foreach (var text in texts)
            {
                // The text must be present before it is blanked; otherwise a missing translation
                // would look the same as a translated one.
                Assert.False(string.IsNullOrEmpty(item![text]?.GetValue<string>()));
                // For example, items named "Animal friends" and "Amigos animais" both end up with
                // an empty name, so only a difference in another field can make the shapes
                // unequal.
                item[text] = "";
            }
        return items.ToJsonString();
    }

    [Fact]
    public void A_message_with_a_number_keeps_it_and_every_table_has_every_message()
    {
        // The 5 in the English message has to come through in the Vietnamese sentence, so the
        // lookup cannot depend on one fixed number being left out.
        Assert.Equal("Bạn đã nhập sai quá nhiều lần. Vui lòng thử lại sau 5 phút.",
            ReplyMessages.Translate("Too many wrong tries. Please try again in 5 minutes.", "vi"));
        // A message without a translation comes back unchanged instead of failing or turning
        // empty.
        Assert.Equal("A message no table knows.", ReplyMessages.Translate("A message no table knows.", "th"));

        // English is not listed, since the messages are written in English and translated from it.
        // Sorting makes the comparison independent of the order in which the languages are stored.
        var languages = ReplyMessages.Languages.Order().ToList();
        Assert.Equal(["pt", "th", "vi"], languages);
        const string sample = "Your stars are saved.";
        // Because an unknown message comes back unchanged, a result that differs from the sample
        // shows that this language's table has an entry for it.
        Assert.All(languages, l => Assert.NotEqual(sample, ReplyMessages.Translate(sample, l)));
    }
}
