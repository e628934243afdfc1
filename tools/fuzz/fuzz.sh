#!/usr/bin/env bash
# Fuzzes one reader for a while with afl-fuzz: tools/fuzz/fuzz.sh TARGET SECONDS
# Builds the fuzz targets into OUT/bin, instruments the game's assemblies (and the YAML and CSV
# readers under them), then runs afl-fuzz from the target's committed seed corpus.
# OUT is $FUZZ_OUT or fuzz-findings/ in the repository: OUT/TARGET/default/crashes holds the inputs
# that broke the target's property, OUT/TARGET/default/queue the inputs that found new paths.
# Needs afl++ (Debian's package) and the local dotnet tools (dotnet tool restore).
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ $# -ne 2 ]; then
  echo "usage: tools/fuzz/fuzz.sh TARGET SECONDS (targets: $(ls tests/IqPuzzles.Fuzz/corpus | tr '\n' ' '))" >&2
  exit 2
fi
target=$1 seconds=$2
corpus=tests/IqPuzzles.Fuzz/corpus/$target
[ -d "$corpus" ] || { echo "no target '$target' (no folder $corpus)" >&2; exit 2; }
out=${FUZZ_OUT:-fuzz-findings}
mkdir -p "$out"
out=$(cd "$out" && pwd)
bin=$out/bin

# One instrumented build serves every target; it is made again when the sources are newer.
if [ ! -f "$bin/.instrumented" ] || [ -n "$(find src tests/IqPuzzles.Fuzz assets -newer "$bin/.instrumented" -type f -print -quit)" ]; then
  rm -rf "$bin"
  dotnet build tests/IqPuzzles.Fuzz -c Release -o "$bin" -v quiet -nologo >/dev/null
  dotnet tool restore >/dev/null
  for dll in Engine.dll Engine.Desktop.dll IqPuzzles.dll iq-puzzles.dll YamlDotNet.dll CsvHelper.dll; do
    dotnet tool run sharpfuzz "$bin/$dll" >/dev/null
  done
  touch "$bin/.instrumented"
fi

case $target in
  template) dict=yaml ;;
  tables) dict=csv ;;
  replay) dict=replay ;;
  *) dict=json ;;
esac

scratch=$(mktemp -d "${TMPDIR:-/tmp}/iq-fuzz-$target.XXXXXX")
trap 'rm -rf "$scratch"' EXIT
# afl-fuzz runs the .NET host, not an instrumented binary, so it is told not to look for its marks;
# crash reporting to the system does not matter here, nor a CPU governor.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export IQ_FUZZ_SCRATCH=$scratch DOTNET_CLI_TELEMETRY_OPTOUT=1
rm -rf "$out/$target"
afl-fuzz -i "$corpus" -o "$out/$target" -x "tests/IqPuzzles.Fuzz/dictionaries/$dict.dict" -V "$seconds" -t 5000 -m none -- dotnet "$bin/IqPuzzles.Fuzz.dll" "$target" \
  > "$out/$target.log" 2>&1 || { tail -20 "$out/$target.log"; exit 1; }

stats=$out/$target/default/fuzzer_stats
field() { sed -n "s/^$1 *: //p" "$stats"; }
crashes=$(find "$out/$target/default/crashes" -type f -name 'id:*' | wc -l)
hangs=$(find "$out/$target/default/hangs" -type f -name 'id:*' | wc -l)
echo "$target: $(field execs_done) executions in $(field run_time) s, corpus $(field corpus_count), crashes $crashes, hangs $hangs"
if [ "$crashes" -gt 0 ]; then
  echo "inputs that broke the property, in $out/$target/default/crashes (base64; replay one with"
  echo "dotnet run --project tests/IqPuzzles.Fuzz -- $target --replay FILE):"
  find "$out/$target/default/crashes" -type f -name 'id:*' | head -5 | while read -r f; do base64 -w0 "$f"; echo; done
  exit 1
fi
