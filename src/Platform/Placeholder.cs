namespace Funfair.Platform;
