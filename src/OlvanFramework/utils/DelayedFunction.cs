namespace Olvan.Utils;

// The four arities of the callback that FunctionUtils calls once a wait is over.

public delegate void DelayedFunction();

public delegate void DelayedFunction<First>(First inParam);

public delegate void DelayedFunction<First, Second>(First inParamFirst, Second inParamSecond);

public delegate void DelayedFunction<First, Second, Third>(First inParamFirst, Second inParamSecond, Third inParamThird);
