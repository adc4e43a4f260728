/*
 * A one-field record, left unsealed so that other records can inherit it.
 */
namespace Kormel.Tests.Serialization;

public class BaseRecord
{
    public string m_first = "";
}
