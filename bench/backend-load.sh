#!/usr/bin/env bash
# The backend's load run on loopback (bounded: 20 clients for 30 s, then 100 bodies of 10 MB).
# Extra arguments go to the tool: --clients N --seconds N --bodies N --body-mb N.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/NitroLoop.Backend -c Release -nologo -v q >/dev/null
exec dotnet run -c Release --project bench/BackendLoad -- "$@"
