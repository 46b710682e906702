/*
 * Classifies a WebRequest's outcome; InProgress stands until Poll applies the worker's result.
 */
namespace Harbor.Engine;

public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }
