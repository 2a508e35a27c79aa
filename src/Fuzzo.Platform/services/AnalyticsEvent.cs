/*
 * Holds one progression event, stamped from the clock AnalyticsLog was given.
 */
namespace Fuzzo.Platform.Services;

public readonly record struct AnalyticsEvent(string Status, string Text, double UnscaledTime);
