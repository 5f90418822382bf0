namespace Tidecast.Game.State;

/// <summary>The open pop-up and the back key's actions of a run.</summary>
public sealed class MenuState
{
    public const string ParameterSeparator = "*";

    /// <summary>Name of the pop-up opened last; "" when none is open.</summary>
    public string ActiveMenu { get; private set; } = "";

    public void MarkOpen(string menuName) => ActiveMenu = menuName;

    public void MarkNoneOpen() => ActiveMenu = "";

    /// <summary>The pop-up of that name has closed: none is open if it was the one opened last.</summary>
    public void MarkClosed(string menuName)
    {
        if (ActiveMenu == menuName) ActiveMenu = "";
    }

    /// <summary>The escape actions, most recent on top, stored as "Name" or "Name*Parameter".</summary>
    public Stack<string> EscapeButtonFunctionStack { get; } = new();

    /// <summary>Pushes an action; an empty parameter stores the bare name.</summary>
    public void AddEscapeButtonFunction(string functionName, string functionParam)
    {
        EscapeButtonFunctionStack.Push(string.IsNullOrEmpty(functionParam)
            ? functionName
            : functionName + ParameterSeparator + functionParam);
    }
}
