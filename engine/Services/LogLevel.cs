namespace Harbor.Engine;

/// <summary>How much an entry matters. <see cref="Debug"/> entries reach the event and the recent list; the file and the console only from <see cref="Log.FileLevel"/> and <see cref="Log.ConsoleLevel"/>.</summary>
public enum LogLevel { Debug = -1, Info, Warning, Error, Exception }
