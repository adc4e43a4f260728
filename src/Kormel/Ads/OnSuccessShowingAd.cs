/*
 * Declares a callback shape that takes no arguments and returns nothing.
 */
namespace Kormel.Monetization;

public delegate void OnSuccessShowingAd();
