/// <summary>A step of a level change or of the intro has been reached.</summary>
public delegate void TransitionEvent();
