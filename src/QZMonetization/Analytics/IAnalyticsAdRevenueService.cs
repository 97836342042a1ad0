namespace QZMonetization;

/// <summary>An analytics network that takes one record per paid ad impression.</summary>
public interface IAnalyticsAdRevenueService
{
    void ReportAdRevenue(AdRevenueInfo adRevenueInfo);
}
