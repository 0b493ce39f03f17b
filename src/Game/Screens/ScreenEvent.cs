/// <summary>A change of the screens' flow, without arguments.</summary>
public delegate void ScreenEvent();
