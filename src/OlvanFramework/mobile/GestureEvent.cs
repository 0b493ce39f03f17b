namespace Olvan.Mobile;

/// <summary>A handler told of one recognised gesture.</summary>
public delegate void GestureEvent(MobileGesture gesture);
