/// <summary>A start-screen action has happened.</summary>
public delegate void UIEvent();
