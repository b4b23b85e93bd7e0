using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model.Json;

/// <summary>Generated readers of every reply record and the writer of the results map.</summary>
[JsonSerializable(typeof(DataConfig))]
[JsonSerializable(typeof(UserInfo))]
[JsonSerializable(typeof(ResponseMessage))]
[JsonSerializable(typeof(ResponseLoginByUserNamePassword))]
[JsonSerializable(typeof(ResponseFromLogin))]
[JsonSerializable(typeof(DataHome))]
[JsonSerializable(typeof(DataUnit))]
[JsonSerializable(typeof(DataPart))]
[JsonSerializable(typeof(DataPartDetail))]
[JsonSerializable(typeof(DataGame))]
[JsonSerializable(typeof(Data))]
[JsonSerializable(typeof(ProfileUser))]
[JsonSerializable(typeof(LessonReport))]
[JsonSerializable(typeof(Dictionary<string, TrueFalse>))]
[JsonSerializable(typeof(DataListDevice))]
[JsonSerializable(typeof(DataGetUserSeting))]
[JsonSerializable(typeof(List<NotifyData>))]
[JsonSerializable(typeof(NotifyUnreadCount))]
[JsonSerializable(typeof(List<DataListStickerTopic>))]
[JsonSerializable(typeof(DataShareImage))]
[JsonSerializable(typeof(DataGameLiveClass))]
[JsonSerializable(typeof(DataListInfoLiveClass))]
[JsonSerializable(typeof(RankingLiveClass))]
[JsonSerializable(typeof(ReactInfo))]
[JsonSerializable(typeof(DataLessonDetail))]
[JsonSerializable(typeof(UpPoint))]
[JsonSerializable(typeof(Dictionary<string, StepInfo>))]
internal sealed partial class ModelJsonContext : JsonSerializerContext;
