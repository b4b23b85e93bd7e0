/*
 * Runs catalogue and account calls of APIRequest against the sample backend and checks both ends
 * of the exchange. Each test passes its call to app.Finish, then compares the callback result and
 * the data stored on app.Api with what the backend recorded: header names, form fields or file
 * parts. The live class test also watches a static event and the shared list of part identities.
 */
using System.Globalization;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Core.Net;

public sealed class CatalogueTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void Joining_a_live_class_twice_registers_it_once_with_its_games_in_reply_order()
    {
        using var app = new ClientHarness(backend);
        var classId = backend.Server.Course.LiveClasses.Classes[0].Id;
        var selected = new List<int>();
        void Select(int id) => selected.Add(id);
        APIRequest.LiveClassPartSelected += Select;
        try
        {
            var results = new List<bool>();
            app.Finish(app.Api.ApiGetLiveClass(app.Screen, Text(classId), results.Add));
            app.Finish(app.Api.ApiGetLiveClass(app.Screen, Text(classId), results.Add));
            // The third join uses an id that belongs to no class, so its callback gets false and
            // it adds neither an entry nor a selection.
            app.Finish(app.Api.ApiGetLiveClass(app.Screen, "-5", results.Add));

            var games = backend.Server.Course.LiveClassGames[classId].Select(g => g.id).ToList();
            var entry = Assert.Single(LessonAndPartIdentity.partIdentity);
            Assert.Equal((true, classId), (entry.isLiveClass, entry.partIdentity));
            Assert.Equal(games, entry.listStepsId);
            Assert.All(games, id => Assert.True(app.Api.dicData.ContainsKey(Text(id))));
            Assert.Equal([true, true, false], results);
            // Registration happens once but the selection event fires on every successful join, so
            // a listener must cope with the same class twice.
            Assert.Equal([classId, classId], selected);
        }
        finally
        {
            // The event is static, so a handler left attached would outlive this test and be
            // called by later ones.
            APIRequest.LiveClassPartSelected -= Select;
        }
    }

    [Fact]
    public void Notifications_send_their_id_only_when_given_and_a_failed_count_keeps_the_last()
    {
        var child = backend.CreateAccount();
        using var app = new ClientHarness(backend);
        bool? any = null;

        app.Finish(app.Api.ApiGetAllNotifies(app.Screen, Text(child.AccountId), ok => any = ok, id: ""));
        app.Finish(app.Api.ApiTotalNotifyUnread(app.Screen, Text(child.AccountId)));
        var counted = app.Api.notifyCounter;
        // Makes the next count reply unreadable. The counter must then keep the value saved just
        // above instead of falling back to a default.
        backend.Faults.Set("/api/notify/totalunread", new Fault { NotJson = true });
        app.Finish(app.Api.ApiTotalNotifyUnread(app.Screen, Text(child.AccountId), "7"));

        Assert.Equal(app.Api.notifyDatas!.Count > 0, any);
        // An empty id is left out altogether, not sent as an empty header, while the "7" given to
        // the second count call does appear.
        Assert.Equal(["userid", "lang"], backend.Requests.Last("/api/notify/getall")!.HeaderNames);
        Assert.Equal(["userid", "lang", "id"], backend.Requests.Last("/api/notify/totalunread")!.HeaderNames);
        Assert.True(counted >= 0);
        Assert.Equal(counted, app.Api.notifyCounter);
    }

    [Theory]
    [InlineData(3, new[] { "userid", "token", "email" })]
    [InlineData(7, new[] { "userid", "token" })]
    public void An_account_edit_sends_only_the_field_it_changes(int typeInput, string[] fields)
    {
        var child = backend.CreateAccount();
        using var app = new ClientHarness(backend);
        (bool ok, string message)? result = null;

        // All the optional values are passed in both cases, so the form fields show that typeInput
        // alone selects what is sent: 3 adds email and 7 adds nothing.
        app.Finish(app.Api.ApiUpdateUserInfo(app.Screen, child.AccountId, child.Token, typeInput, (ok, m) => result = (ok, m),
            phoneNumbers: "0900000000", fullName: "Name", address: "Street", email: "kid@example.org", password: "secret-9", userName: "kidname"));

        var sent = backend.Requests.Last("/api/updateUserInfo")!;
        Assert.Equal(fields, sent.Form.Select(f => f.Key));
        // For type 7 the callback must run and report false; if it never ran, result would be null
        // and the comparison would fail.
        Assert.Equal(typeInput == 3, result?.ok);
        Assert.Equal(typeInput == 3 ? "kid@example.org" : null, app.Api.userInfo?.info?.email);
    }

    [Theory]
    [InlineData(true, "image;image.png;image/png")]
    [InlineData(false, "image;image.dat;application/octet-stream")]
    public void A_profile_picture_travels_as_the_image_part_named_by_its_kind(bool png, string expectedPart)
    {
        var child = backend.CreateAccount();
        using var app = new ClientHarness(backend);
        byte[] bytes = png ? [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0] : [1, 2, 3];

        // The call passes neither a file name nor a content type, so both have to be derived from
        // the bytes themselves. Bytes that are not recognised travel under the general binary
        // type.
        app.Finish(app.Api.ApiUpdateProfileInfo(app.Screen, "Minh", "2016-01-02", 1, bytes, child.ProfileId, child.Token, (_, _) => { }));

        Assert.Equal([expectedPart], backend.Requests.Last("/api/updateProfileInfo")!.FileFields);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
