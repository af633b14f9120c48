#!/usr/bin/env bash
# Coverage-guided fuzzing of the readers of outside data, with afl-fuzz over instrumented assemblies.
#
#   fuzz/run.sh TARGET MINUTES    one target (json, questions, picture, scene, prefs, server)
#   fuzz/run.sh all MINUTES       every target at once, each afl-fuzz on a core of its own
#
# Builds the harness, instruments the project's own assemblies, runs afl-fuzz for MINUTES and keeps what it
# finds in fuzz/findings/TARGET (crashes/ and hangs/ under default/; a later run goes on from there). Replay
# one input with: dotnet run --project fuzz/MascotasAR.Fuzz -- TARGET FILE (a plain build: the instrumented one
# runs only under afl-fuzz)
# Needs afl++ (Debian: apt-get install afl++) and the .NET SDK; the instrumenter is pinned in
# fuzz/dotnet-tools.json.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
targets=(json questions picture scene prefs server)
usage() { echo "usage: $0 {$(IFS='|'; echo "${targets[*]}")|all} MINUTES" >&2; exit 2; }
[[ $# -eq 2 && "$2" =~ ^[0-9]+$ && "$2" -gt 0 ]] || usage
if [[ "$1" == all ]]; then
    chosen=("${targets[@]}")
else
    [[ " ${targets[*]} " == *" $1 "* ]] || usage
    chosen=("$1")
fi
minutes="$2"
command -v afl-fuzz > /dev/null || { echo "afl-fuzz is not installed (Debian: apt-get install afl++)" >&2; exit 1; }

bin="$here/out/bin"
cd "$here"
dotnet tool restore > /dev/null
rm -rf "$bin"
dotnet publish MascotasAR.Fuzz/MascotasAR.Fuzz.csproj -c Release -o "$bin" -p:UseAppHost=false > "$here/out.publish.log" \
    || { cat "$here/out.publish.log" >&2; exit 1; }
mv "$here/out.publish.log" "$here/out/publish.log"
# Only the project's own code is instrumented: the harness, the framework and the libraries stay as they are.
for assembly in MascotasAR.Platform MascotasAR MascotasAR.ContentServer; do
    dotnet tool run sharpfuzz "$bin/$assembly.dll" > /dev/null
done

dictionary() { case "$1" in server) echo "$here/dictionaries/server.dict" ;; picture) ;; *) echo "$here/dictionaries/json.dict" ;; esac; }

# afl-fuzz runs the harness through dotnet, which it cannot check for instrumentation itself.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_AUTORESUME=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
pids=()
for target in "${chosen[@]}"; do
    mkdir -p "$here/findings/$target"
    dict="$(dictionary "$target")"
    afl-fuzz -V $((minutes * 60)) -t 10000 -m none -i "$here/seeds/$target" -o "$here/findings/$target" \
        ${dict:+-x "$dict"} -- dotnet "$bin/MascotasAR.Fuzz.dll" "$target" > "$here/findings/$target/afl.log" 2>&1 &
    pids+=($!)
done
trap 'kill "${pids[@]}" 2> /dev/null || true' INT TERM
status=0
for i in "${!pids[@]}"; do
    wait "${pids[$i]}" || { echo "afl-fuzz for ${chosen[$i]} failed; see fuzz/findings/${chosen[$i]}/afl.log" >&2; status=1; }
done

for target in "${chosen[@]}"; do
    stats="$here/findings/$target/default/fuzzer_stats"
    [[ -f "$stats" ]] || continue
    get() { awk -F' *: *' -v k="$1" '$1 == k { print $2 }' "$stats"; }
    echo "$target: $(get execs_done) execs, $(get corpus_count) paths, $(get edges_found) edges ($(get bitmap_cvg)), $(get saved_crashes) crashes, $(get saved_hangs) hangs"
done
exit $status
