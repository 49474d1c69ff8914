#!/usr/bin/env bash
# simulate --jobs side by side with one job: the same table (every line but the summary, byte for
# byte) and how much sooner it comes. Usage: bash bench/simulate-jobs.sh [JOBS] [SEEDS]
# With DOTNET_gcServer=1 in the environment both runs use the server collector (see the README).
set -euo pipefail
cd "$(dirname "$0")/.."
jobs=${1:-$(nproc)}
seeds=${2:-1-4}
dotnet build src/NitroLoop.Desktop -c Release -nologo -v q -clp:ErrorsOnly >/dev/null
game=src/NitroLoop.Desktop/bin/Release/net10.0/NitroLoop
out=$(mktemp -d)
run() { local t0 t1; t0=$(date +%s.%N); "$game" simulate --all-levels --seeds "$seeds" --jobs "$1" >"$out/$1.txt" || true; t1=$(date +%s.%N); echo "$t1 - $t0" | bc; }
collector=workstation; [[ "${DOTNET_gcServer:-0}" == 1 ]] && collector=server
one=$(run 1)
many=$(run "$jobs")
lines=$(($(wc -l <"$out/1.txt") - 1))
if cmp -s <(head -n "$lines" "$out/1.txt") <(head -n "$lines" "$out/$jobs.txt"); then same=identical; else same=DIFFERENT; fi
echo "all levels, seeds $seeds: $lines races; --jobs 1 ${one}s, --jobs $jobs ${many}s, speed-up $(echo "scale=2; $one / $many" | bc)x on $(nproc) cores (load $(cut -d' ' -f1 /proc/loadavg), $collector collector); race lines $same"
rm -rf "$out"
