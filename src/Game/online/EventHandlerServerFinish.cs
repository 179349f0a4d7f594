#nullable enable
namespace Game.Online;

/// <summary>What a server request calls with the reply text.</summary>
public delegate void EventHandlerServerFinish(string text);
