namespace Sprout.Engine.Net;

/// <summary>A file sent as one part of a multipart form.</summary>
public sealed record NetFilePart(string FieldName, string FileName, byte[] Content, string ContentType = "application/octet-stream");
