# The helpers every game's CI script shares; sourced by .ci/run and by each .ci/<game>.sh.
# A game's script can also be run alone after a build: `bash .ci/raft.sh`.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
export DEBIAN_FRONTEND=noninteractive
# The seconds in each step's line count from the start of the whole run.
export CI_START=${CI_START:-$(date +%s)}
step() { echo "== $* ($(($(date +%s) - CI_START)) s)"; }

XVFB=(xvfb-run -a -s "-screen 0 1280x720x24")
app=(dotnet run --project app -c Release --no-build --)
mkdir -p artifacts

# want TEXT FILE: FILE holds TEXT.
want() { grep -qF "$1" "$2" || { echo "$2 lacks $1"; exit 1; }; }
# active NAME FILE: the object NAME is active in the dump FILE (its flags follow its name, tag and layer).
active() { grep -A4 "\"name\": \"$1\"" "$2" | grep -q '"activeInHierarchy": true' || { echo "$2: $1 is not active"; exit 1; }; }
# milestones LOG WANT...: each WANT in LOG after the one before it (a later line that says the same does not count
# for an earlier one).
milestones() {
  local file=$1 at=0 line want
  shift
  for want in "$@"; do
    line=$(tail -n +$((at + 1)) "$file" | grep -nF -- "$want" | head -1 | cut -d: -f1)
    [[ -n "$line" ]] || { echo "$file: \"$want\" is missing or out of order"; exit 1; }
    at=$((at + line))
  done
}
# clean LOG... : no warning, error or exception was logged.
clean() { if grep -E '\[(Warning|Error|Exception)\]' "$@"; then echo "$*: warnings or errors above"; exit 1; fi; }
# no_errors LOG... : no error or exception was logged (warnings allowed).
no_errors() { if grep -E '\[(Error|Exception)\]' "$@"; then echo "$*: errors above"; exit 1; fi; }
# shots NAME...: each artifacts/NAME.png is a picture with something on it.
shots() { local s; for s in "$@"; do "${app[@]}" --check-image "artifacts/$s.png"; done; }
