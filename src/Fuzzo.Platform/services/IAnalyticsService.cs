/*
 * Accepts game progress reports, each a status with a text.
 */
namespace Fuzzo.Platform.Services;

public interface IAnalyticsService
{
    void NewProgressionEvent(string status, string text);
}
