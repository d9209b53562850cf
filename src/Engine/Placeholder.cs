namespace Funfair.Engine;
