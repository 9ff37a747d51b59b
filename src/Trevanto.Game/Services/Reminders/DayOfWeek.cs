namespace Trevanto.Game.Services.Reminders;

/// <summary>One weekday of the reminder plan: whether a reminder may fall on it and at what time of day.</summary>
public sealed record DayOfWeek(string dayName, bool alowRemind, string time);
