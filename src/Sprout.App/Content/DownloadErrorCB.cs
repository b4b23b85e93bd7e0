namespace Sprout.App.Content;

/// <summary>Told of a file a part load gave up on: the message names the file, the code is -1.</summary>
public delegate void DownloadErrorCB(string msg, int errorCode);
