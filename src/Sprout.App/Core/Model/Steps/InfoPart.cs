/*
 * Plain values describing the part that a game list belongs to, held in DataPartDetail.info, which
 * is null when the reply omits it.
 */
namespace Sprout.App.Core.Model;

/// <summary>The part whose games were listed.</summary>
public sealed class InfoPart
{
    public string? name { get; set; }
    public string? description { get; set; }
    public string? slug { get; set; }
    public string? imgPart { get; set; }
    public string? lessonCode { get; set; }
    public int id { get; set; }
    public int lessonId { get; set; }
    public bool isActive { get; set; }
}
