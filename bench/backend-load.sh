#!/usr/bin/env bash
# The backend's load run on loopback (bounded: 20 clients for 30 s, then 100 bodies of 10 MB).
#   --store sqlite|postgres   where players are kept (postgres: a throw-away cluster in a temporary
#                             folder, run as the postgres user when we are root, removed afterwards)
#   --processes N             backend processes on the one database, the clients spread over them
# Other arguments go to the tool: --clients N --seconds N --bodies N --body-mb N.
set -euo pipefail
cd "$(dirname "$0")/.."
store=sqlite
rest=()
while (($#)); do
  case "$1" in
    --store) store="${2:?--store needs sqlite or postgres}"; shift 2 ;;
    *) rest+=("$1"); shift ;;
  esac
done
dotnet build src/NitroLoop.Backend -c Release -nologo -v q >/dev/null
dotnet build bench/BackendLoad -c Release -nologo -v q >/dev/null

if [[ "$store" == postgres ]]; then
  bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
  [[ -x "$bin/initdb" ]] || { echo "backend-load: PostgreSQL is not installed (apt-get install postgresql)"; exit 69; }
  as=(); [[ $(id -u) == 0 ]] && as=(runuser -u postgres --)
  dir=$(mktemp -d /tmp/nitroloop-bench-pg-XXXXXX)
  [[ $(id -u) == 0 ]] && chown postgres: "$dir"
  stop() { "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -m fast stop >/dev/null 2>&1 || true; rm -rf "$dir"; }
  trap stop EXIT
  "${as[@]}" "$bin/initdb" -D "$dir/data" -U postgres --auth=trust -E UTF8 --no-locale >/dev/null
  # Durable commits as a real server has them; only the socket is private to this run.
  "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w \
    -o "-k $dir -c listen_addresses= -c max_connections=300" start >/dev/null
  "${as[@]}" "$bin/createdb" -h "$dir" -U postgres bench
  export BACKEND_DATABASE="Host=$dir;Username=postgres;Database=bench;Maximum Pool Size=100"
elif [[ "$store" != sqlite ]]; then
  echo "backend-load: --store takes sqlite or postgres, got \"$store\""; exit 64
fi
dotnet run --no-build -c Release --project bench/BackendLoad -- "${rest[@]}"
